/*
 * Fixes the exact text of the save files and checks that it reads back to the same values. Most
 * tests change a model, compare the file with a literal string, and load a second model from the
 * same folder to stand for a restart. Others feed in bad text, or use SaveSample and the inventory
 * to cover enums, lists, maps and selected items. A change to member names, order or number format
 * shows up here as a failed comparison.
 */
using System.Globalization;
using EggRunner.Flow;
using EggRunner.Runner;
using EggRunner.Tests.Fixtures;
using Nest.Storage;

namespace EggRunner.Tests.Flow;

public sealed class SaveTextTests : IDisposable
{
    readonly TempFolder _dir = new();
    readonly DataStore _store;

    public SaveTextTests() => _store = new DataStore(_dir.Path);

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// LoadMe hands the model its store, so later changes land in this folder. A second call reads
    /// what the first model saved.
    /// </summary>
    GameModel NewModel()
    {
        var m = new GameModel();
        SaveSystem.LoadMe(m, _store);
        return m;
    }

    string FileText() => File.ReadAllText(_dir.File("GameModel.save"));

    [Fact]
    public void A_new_players_model_is_written_with_the_interstitial_flag_only()
    {
        var m = NewModel();
        m.Save();
        // Members at their default are left out of the text, but this flag is written whether it
        // is true or false.
        Assert.Equal("{\"InterstitialAvailable\":true}", FileText());
    }

    [Fact]
    public void Members_are_ordered_by_name_ignoring_case_without_spaces()
    {
        var m = NewModel();
        m.AddMoney(120);
        m.IncreaseLevel();
        m.IncreaseLevel();
        m.IncreaseLevel();
        m.SetIslandMutant(GeneType.Dragon);
        Assert.Equal("{\"Dragon_Island\":1,\"InterstitialAvailable\":true,\"Level\":3,\"Money\":120}", FileText());
    }

    [Fact]
    public void Floats_use_a_point_under_a_comma_culture_and_read_back_exactly()
    {
        // The invariant culture is read-only, so a clone is changed. With the point as group
        // separator, text such as "12.1" parsed under this culture would come out as 121, which
        // exposes a reader that forgets to name its culture.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = comma;
        try
        {
            var m = NewModel();
            m.SetBestDistance(0.1f + 12f);
            Assert.Equal("{\"BestDist\":12.1,\"InterstitialAvailable\":true}", FileText());
            var again = NewModel();
            Assert.Equal(m.BestDist, again.BestDist);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void Interstitials_switched_off_stay_off_after_a_restart()
    {
        var m = NewModel();
        m.SetInterstitialOff();
        Assert.Equal("{\"InterstitialAvailable\":false}", FileText());
        Assert.False(NewModel().InterstitialAvailable);
    }

    [Fact]
    public void Money_zero_is_left_out_and_comes_back_zero_through_the_reset()
    {
        var m = NewModel();
        m.AddMoney(5);
        m.RemoveMoney(5);
        // Zero is the default, so the member vanishes from the file and the loaded model has to
        // arrive at 0 without it.
        Assert.DoesNotContain("Money", FileText());
        Assert.Equal(0, NewModel().Money);
    }

    [Theory]
    [InlineData("{\"Money\":-40,\"Level\":-3,\"Cat_Island\":9,\"Rex_Island\":-1}", 0, 0, 5, 0)]
    [InlineData("{\"Money\":77,\"Level\":12,\"Cat_Island\":5,\"Rex_Island\":2}", 77, 12, 5, 2)]
    [InlineData("{\"Money\":\"lots\",\"Level\":4,\"Unknown\":1}", 0, 4, 0, 0)]
    [InlineData("{\"Money\":3000000000,\"Level\":1.5}", 0, 0, 0, 0)]
    public void Loaded_values_are_type_checked_and_clamped(string text, int money, int level, int cat, int rex)
    {
        // Numbers are clamped: -40 money and level -3 become 0, an island value of 9 becomes 5 and
        // -1 becomes 0. A value of the wrong kind, such as text, 1.5 for a whole number or
        // 3000000000, which is beyond the int range, leaves that member at 0. The rest of the file
        // still loads, as level 4 beside "lots" shows, and unknown members are ignored.
        File.WriteAllText(_dir.File("GameModel.save"), text);
        var m = NewModel();
        Assert.Equal((money, level, cat, rex), (m.Money, m.Level, m.Cat_Island, m.Rex_Island));
    }

    [Fact]
    public void Enums_lists_and_maps_round_trip_by_name()
    {
        // The quote inside the first name checks escaping in both directions, and the keys are
        // added out of order to show that the writer sorts them.
        var sample = new SaveSample { Rarity = ItemRarity.Epic, Names = new() { "a\"b", "c" } };
        sample.Counts["zeta"] = 2;
        sample.Counts["Alpha"] = 1;
        string text = SaveJsonWriter.Write(sample);
        Assert.Equal("{\"Counts\":{\"Alpha\":1,\"zeta\":2},\"Names\":[\"a\\\"b\",\"c\"],\"Rarity\":\"Epic\"}", text);
        var back = new SaveSample();
        Assert.True(new SaveJsonReader().TryApply(text, back));
        Assert.Equal((ItemRarity.Epic, "a\"b", 2), (back.Rarity, back.Names[0], back.Counts["zeta"]));
    }

    [Fact]
    public void Selected_skins_are_saved_by_name_and_found_again_in_the_catalogue()
    {
        var hat = new ItemModel("Hat") { Type = (ItemType)1, UnlockProgress = 40, IsPurchased = true };
        var glove = new ItemModel("Glove") { Type = (ItemType)0 };
        var inventory = new InventoryModel { Items = { hat, glove } };
        SaveSystem.LoadMe(inventory, _store);
        // The hat is selected first, yet the text lists type 0 before type 1: the order follows
        // the key, not the selection.
        inventory.SaveSelectItem(hat);
        inventory.SaveSelectItem(glove);
        SaveSystem.SaveMe(inventory, _store);
        Assert.Equal("{\"SelectedItemNames\":{\"0\":\"Glove\",\"1\":\"Hat\"}}", File.ReadAllText(_dir.File("InventoryModel.save")));

        // The file holds names only, so Items has to be filled before loading for the names to be
        // matched to objects. Assert.Same then proves that the catalogue's own hat comes back, not
        // a copy.
        var again = new InventoryModel { Items = { hat, glove } };
        SaveSystem.LoadMe(again, _store);
        Assert.Same(hat, again.GetSelectedItem((ItemType)1));
        Assert.Equal(2, again.SelectedItems.Count);
    }

    public sealed class SaveSample
    {
        [SaveMe] public ItemRarity Rarity;
        [SaveMe] public List<string> Names = new();
        [SaveMe] public Dictionary<string, int> Counts = new();
        /// <summary>
        /// Carries no SaveMe attribute, so it must not appear in the written text.
        /// </summary>
        public int NotSaved = 4;
    }
}
