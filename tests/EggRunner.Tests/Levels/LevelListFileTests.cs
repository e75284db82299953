/*
 * Pins the JSON form of the level list from both sides: the exact text Write produces, the entries
 * Read gives back, and the error for text that is no list. The exact comparison means that a
 * renamed, added or reordered member of SceneWrapper fails here first.
 */
using EggRunner.Flow;

namespace EggRunner.Tests.Levels;

public class LevelListFileTests
{
    [Fact]
    public void Writes_the_members_in_order_indented()
    {
        // Flags left unset must still be written as false. The expected text ends with a newline
        // after the last brace, and its line ends are normalised so that a checkout with CRLF
        // compares equal.
        var text = LevelListFile.Write(new[] { new SceneWrapper { scene = "Level_01", world = 1, cycle = true, ix = 3, order = 0 } });
        Assert.Equal("""
            {
              "Items": [
                {
                  "scene": "Level_01",
                  "world": 1,
                  "cycle": true,
                  "bonus": false,
                  "boss": false,
                  "tutorial": false,
                  "ix": 3,
                  "order": 0
                }
              ]
            }

            """.Replace("\r\n", "\n"), text);
    }

    [Fact]
    public void Reading_back_restores_the_entries_and_numbers_their_order()
    {
        // Both entries carry order 7 on purpose: reading must replace it with the position, 0 and
        // 1, while ix keeps its stored 3 and 9.
        var list = new List<SceneWrapper>
        {
            new() { scene = "a", world = 0, ix = 3, order = 7 },
            new() { scene = "b", world = 2, cycle = true, bonus = true, boss = true, tutorial = true, ix = 9, order = 7 },
        };
        var back = LevelListFile.Read(LevelListFile.Write(list));
        Assert.Equal(2, back.Count);
        Assert.Equal(("a", 0, false, 3, 0), (back[0].scene, back[0].world, back[0].cycle, back[0].ix, back[0].order));
        Assert.Equal(("b", 2, true, true, true, true, 9, 1),
            (back[1].scene, back[1].world, back[1].cycle, back[1].bonus, back[1].boss, back[1].tutorial, back[1].ix, back[1].order));
    }

    /// <summary>
    /// Two rows check only the file name prefix, because the rest of the message is not fixed here.
    /// </summary>
    [Theory]
    [InlineData("{", "levels.json: ")]
    [InlineData("{\"Items\":3}", "levels.json: it has no \"Items\" array")]
    [InlineData("{\"Items\":[{\"ix\":\"x\"}]}", "levels.json: ")]
    public void A_broken_file_fails_naming_it(string json, string message)
    {
        var e = Assert.Throws<FormatException>(() => LevelListFile.Read(json));
        Assert.StartsWith(message, e.Message);
    }
}
