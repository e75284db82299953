/*
 * Checks text lookup by key, from parsing one language file up to the components that put the text
 * on screen. Most tests boot a manager into a fresh world from XML strings and then use the static
 * lookup, which finds the manager through the current world. The chosen language is matched by the
 * ID in its file, and whatever can't be found reads "Undefined". One test reads the shipped
 * language files instead and holds them to the same keys and placeholders.
 */
using EggRunner.Services.Localization;
using Nest;

namespace EggRunner.Tests.Localization;

public class LocalizationTests
{
    /// <summary>
    /// HELLO occurs twice, first under another element name, so the lookup shows both that the
    /// first entry wins and that the element name is ignored.
    /// </summary>
    const string English = """
        <Language ID="0" LANG="English">
          <Text key="LEVEL_NUM">LEVEL {number}</Text>
          <Whatever key="HELLO">Hello</Whatever>
          <Text key="HELLO">second hello</Text>
        </Language>
        """;
    /// <summary>
    /// Shares ID 0 with the file above; listed after it, its key can't be reached.
    /// </summary>
    const string EnglishAgain = """<Language ID="0" LANG="English 2"><Text key="ONLY_HERE">shadowed</Text></Language>""";
    const string German = """<Language ID="1" LANG="Deutsch"><Text key="HELLO">Hallo</Text></Language>""";
    const string NoLevel = """<Language ID="2" LANG="Other"><Text key="HELLO">Hi</Text></Language>""";

    /// <summary>
    /// Sets the language and files before the component is added, then commits, so lookups work
    /// without stepping a frame. Files are named file0.xml, file1.xml and so on by position, names
    /// that the warning test looks for.
    /// </summary>
    static LocalizationManager Boot(World world, int languageId, params string[] files)
    {
        var o = world.CreateObject("Localization");
        var m = new LocalizationManager { currentLanguageID = languageId };
        for (int i = 0; i < files.Length; i++) m.languageFiles.Add(new LanguageFile($"file{i}.xml", files[i]));
        o.AddComponent(m);
        world.CommitPending();
        return m;
    }

    [Theory]
    [InlineData(0, "HELLO", "Hello")]          // first entry with the key, whatever its element name
    [InlineData(1, "HELLO", "Hallo")]
    [InlineData(0, "ONLY_HERE", "Undefined")]  // only the first language with the ID is searched
    [InlineData(0, "hello", "Undefined")]      // keys match exactly
    [InlineData(2, "LEVEL_NUM", "Undefined")]  // a language lacking the key
    [InlineData(7, "HELLO", "Undefined")]      // no such language
    public void Lookup_table(int languageId, string key, string expected)
    {
        using var world = new World();
        Boot(world, languageId, English, EnglishAgain, German, NoLevel);
        Assert.Equal(expected, LocalizationManager.GetText(key));
    }

    [Fact]
    public void Placeholder_is_replaced_by_the_number()
    {
        using var world = new World();
        Boot(world, 0, English);
        Assert.Equal("LEVEL 12", LocalizationManager.GetText("LEVEL_NUM", 12));
        // A missing key gives the plain fallback, with no number put into it.
        Assert.Equal("Undefined", LocalizationManager.GetText("MISSING", 3));
    }

    [Fact]
    public void Without_a_manager_every_text_is_undefined()
    {
        using var world = new World();
        // Lookups go by the current world, so an empty one has to be made current to show the case
        // without a manager.
        world.MakeCurrent();
        Assert.Null(LocalizationManager.Instance);
        Assert.Equal("Undefined", LocalizationManager.GetText("LEVEL_NUM"));
    }

    [Fact]
    public void Each_world_resolves_its_own_manager()
    {
        using var a = new World();
        using var b = new World();
        Boot(a, 0, English, German);
        Boot(b, 1, English, German);
        // World b was booted last; going back to a shows that the current world decides, not the
        // latest manager.
        a.MakeCurrent();
        Assert.Equal("Hello", LocalizationManager.GetText("HELLO"));
        b.MakeCurrent();
        Assert.Equal("Hallo", LocalizationManager.GetText("HELLO"));
    }

    /// <summary>
    /// A missing ID is reported as an empty one. The last row is broken XML, which must also
    /// surface as a FormatException carrying the file name.
    /// </summary>
    [Theory]
    [InlineData("<Language ID=\"x\" LANG=\"A\"/>", "ID 'x'")]
    [InlineData("<Language LANG=\"A\"/>", "ID ''")]
    [InlineData("<Texts ID=\"1\"/>", "<Texts>")]
    [InlineData("<Language ID=\"1\"><Text key=\"A\">", "bad.xml")]
    public void Malformed_files_are_reported_by_name(string xml, string fragment)
    {
        var e = Assert.Throws<FormatException>(() => new LanguageFile("bad.xml", xml).Parse());
        Assert.Contains("bad.xml", e.Message);
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void A_malformed_file_is_skipped_with_a_warning_and_the_others_load()
    {
        using var world = new World();
        // The first file is cut off, so one language remains. Asking for 1 still finds German,
        // because the number is a language ID and not a position in the list.
        var m = Boot(world, 1, "<Language ID=", German);
        Assert.Single(m.languages);
        Assert.Equal("Hallo", LocalizationManager.GetText("HELLO"));
        Assert.Contains(world.Warnings, w => w.Contains("file0.xml"));
    }

    [Fact]
    public void Shipped_languages_share_their_keys_and_carry_the_placeholders()
    {
        // Reads from the test's output folder, so the build has to place the language files there.
        var files = LanguageFile.FromDirectory(Path.Combine(AppContext.BaseDirectory, "content", "lang"));
        Assert.True(files.Count >= 2, "expected at least two language files");
        var languages = files.Select(f => f.Parse()).ToList();
        // IDs must differ because lookup stops at the first language with the ID; a second one
        // would never be read.
        Assert.Equal(languages.Count, languages.Select(l => l.languageID).Distinct().Count());
        var english = languages.Single(l => l.languageString == "English");
        var keys = english.textKeyValueList.Select(e => e.key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Contains("{number}", english.Find("LEVEL_NUM"));
        Assert.Contains("{number}", english.Find("POWER_PLAS"));
        foreach (var other in languages)
        {
            // Sorting both sides lets files order their entries freely, while a missing or extra
            // key still fails.
            Assert.Equal(keys.OrderBy(k => k), other.textKeyValueList.Select(e => e.key).OrderBy(k => k));
            foreach (var e in other.textKeyValueList)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.value), $"{other.languageString}: {e.key} is empty");
                // The key sets were just found equal, so Find has an entry for each key. The
                // comparison works both ways: a translation may neither drop the placeholder nor
                // add one that English lacks.
                Assert.Equal(english.Find(e.key)!.Contains("{number}"), e.value.Contains("{number}"));
            }
        }
    }

    [Fact]
    public void Text_components_take_their_text_once_on_the_first_frame()
    {
        using var world = new World();
        var m = Boot(world, 1, English, German);
        var ui = world.CreateObject("Label");
        var text = ui.AddComponent<Nest.UI.Text>();
        ui.AddComponent(new LocalizedUiText { key = "HELLO" });
        var sign = world.CreateObject("Sign");
        var mesh = sign.AddComponent<Nest.Rendering.TextMesh>();
        sign.AddComponent(new LocalizedText { key = "NOPE" });
        world.Step();
        Assert.Equal("Hallo", text.Value);
        Assert.Equal("Undefined", mesh.Text);
        // Changing the language after the first frame leaves the label as it was, since its text
        // is taken just once.
        m.currentLanguageID = 0;
        world.RunFrames(3);
        Assert.Equal("Hallo", text.Value);
    }
}
