using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace EggRunner.Services.Localization;

// A language file: XML with a root Language (attributes ID, an integer, and LANG) whose every
// child element is one entry, its key attribute and its text content; the children's element names do not matter.
public sealed record LanguageFile(string Name, string Text)
{
    // Reads every "*.xml" of a folder, sorted by file name.
    public static List<LanguageFile> FromDirectory(string dir)
    {
        var files = new List<LanguageFile>();
        if (!Directory.Exists(dir)) return files;
        var paths = Directory.GetFiles(dir, "*.xml");
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var p in paths) files.Add(new LanguageFile(Path.GetFileName(p), File.ReadAllText(p)));
        return files;
    }

    // Parses the file; a malformed file is a FormatException naming it.
    public Language Parse()
    {
        XDocument doc;
        try
        {
            doc = XDocument.Parse(Text);
        }
        catch (XmlException e)
        {
            throw new FormatException($"language file '{Name}': {e.Message}", e);
        }
        var root = doc.Root!;
        if (root.Name.LocalName != "Language") throw new FormatException($"language file '{Name}': the root element is <{root.Name.LocalName}>, not <Language>");
        string? id = (string?)root.Attribute("ID");
        if (!int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out int languageId))
            throw new FormatException($"language file '{Name}': ID '{id}' is not an integer");
        var language = new Language { languageID = languageId, languageString = (string?)root.Attribute("LANG") ?? "" };
        foreach (var child in root.Elements())
            language.textKeyValueList.Add(new TextKeyValue((string?)child.Attribute("key") ?? "", child.Value));
        return language;
    }
}
