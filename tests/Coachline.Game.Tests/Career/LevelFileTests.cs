/*
 * Pins down the level file's format and its failure behaviour. Containers are written to a
 * temporary folder or read from literal XML, then compared by value, by bits or by text, depending
 * on what could be lost. The last tests turn to the career's own file: the shipped copy must match
 * the built-in levels, and a broken one must give way to them.
 */
using System.Xml;
using Coachline.Game.Content.Career;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;

namespace Coachline.Game.Tests.Career;

/// <summary>The level file: its exact form, round trips, what a reader must refuse, and the file the career ships.</summary>
public sealed class LevelFileTests : IDisposable
{
    /// <summary>
    /// Matched as literal text, so the order of the two declarations counts as well as their
    /// content.
    /// </summary>
    const string Declarations = "xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"";

    readonly string folder = Directory.CreateTempSubdirectory("coachline-levels-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Picks values that a careless writer would lose: a fraction with no exact binary form, NaN,
    /// negative zero, the smallest positive float, infinity and the largest int. Each call builds a
    /// new container, so a test never compares the saved object with itself.
    /// </summary>
    static LevelContainer Two() => new()
    {
        Levels =
        [
            new Level { StartPosition = new LevelVector(0.1f, float.NaN, -0f), DifficultyFactor = -3 },
            new Level { StartPosition = new LevelVector(float.Epsilon, float.PositiveInfinity, 123456.79f), DifficultyFactor = int.MaxValue },
        ],
    };

    [Fact]
    public void Two_levels_round_trip_bit_exact_in_order_and_in_the_serialiser_s_own_form()
    {
        string path = Path.Combine(folder, "levels.xml");
        Two().Save(path);
        LevelContainer back = LevelContainer.Load(path);

        Assert.Equal(2, back.Levels!.Length);
        // This passes only because the vector's equality treats NaN as equal to NaN, as
        // float.Equals does; a comparison with == on the floats would fail here.
        Assert.Equal(Two().Levels![0].StartPosition, back.Levels[0].StartPosition);
        Assert.Equal(Two().Levels![1].StartPosition, back.Levels[1].StartPosition);
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(back.Levels[0].StartPosition.x));
        // Negative zero equals zero in ordinary comparison, so a lost sign would slip through the
        // checks above and needs its own.
        Assert.True(float.IsNegative(back.Levels[0].StartPosition.z));
        Assert.Equal([-3, int.MaxValue], back.Levels.Select(l => l.DifficultyFactor));

        string text = File.ReadAllText(path);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", text, StringComparison.Ordinal);
        Assert.Contains($"<LevelContainer {Declarations}>", text, StringComparison.Ordinal);
        // Line endings are normalised first, so the check covers element order, indentation and
        // number forms on any platform.
        Assert.Contains("\n    <Level>\n      <StartPosition>\n        <x>0.1</x>\n        <y>NaN</y>\n        <z>-0</z>\n      </StartPosition>\n      <DifficultyFactor>-3</DifficultyFactor>", text.Replace("\r\n", "\n", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Contains("<y>INF</y>", text, StringComparison.Ordinal);
        // Saving goes through a temporary file beside the target, and a successful save must not
        // leave it behind.
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// A count of -1 stands for a null list: a missing Levels element reads as null, an empty one
    /// as an array of length 0. The last row mixes unknown elements and an unknown attribute in
    /// with the known ones.
    /// </summary>
    [Theory]
    [InlineData("<LevelContainer><Levels /></LevelContainer>", 0)]
    [InlineData($"<LevelContainer {Declarations}><Levels></Levels></LevelContainer>", 0)]
    [InlineData("<LevelContainer />", -1)]
    [InlineData("<LevelContainer><Levels><Level><Extra>1</Extra><StartPosition><w>9</w><x>2.5</x></StartPosition><Unknown a=\"1\"/><DifficultyFactor>4</DifficultyFactor></Level></Levels><Tail/></LevelContainer>", 1)]
    public void Missing_empty_and_unknown_elements_read_as_the_classes_expect(string xml, int count)
    {
        LevelContainer c = LevelContainer.LoadFromText(xml);
        if (count < 0)
        {
            Assert.Null(c.Levels);
            return;
        }

        Assert.Equal(count, c.Levels!.Length);
        if (count == 1)
        {
            // The unknown w is skipped, and the absent y and z stay at zero.
            Assert.Equal(new LevelVector(2.5f, 0f, 0f), c.Levels[0].StartPosition);
            Assert.Equal(4, c.Levels[0].DifficultyFactor);
        }
    }

    [Fact]
    public void A_container_without_a_list_writes_no_Levels_element()
    {
        string text = new LevelContainer().ToText();
        Assert.DoesNotContain("Levels", text, StringComparison.Ordinal);
        Assert.Null(LevelContainer.LoadFromText(text).Levels);
        // An empty list still writes its element, which is how a reader tells it from a null one.
        Assert.Contains("<Levels />", new LevelContainer { Levels = [] }.ToText(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows are a wrong root, a document cut short, an inline DTD that declares an entity, and
    /// a DTD in an external file.
    /// </summary>
    [Theory]
    [InlineData("<Levels />")]
    [InlineData("<LevelContainer><Levels><Level>")]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE LevelContainer [<!ENTITY e \"1\">]><LevelContainer><Levels><Level><DifficultyFactor>&e;</DifficultyFactor></Level></Levels></LevelContainer>")]
    [InlineData("<!DOCTYPE LevelContainer SYSTEM \"levels.dtd\"><LevelContainer />")]
    public void Malformed_documents_a_wrong_root_and_any_DTD_raise_the_reader_s_error(string xml)
    {
        var e = Assert.Throws<InvalidOperationException>(() => LevelContainer.LoadFromText(xml));
        // The outer exception is the same in each case, so the inner one tells the cause: a wrong
        // root is reported as not expected, while broken syntax and a DTD surface as an
        // XmlException.
        Assert.True(e.InnerException is XmlException || e.InnerException?.Message.Contains("was not expected", StringComparison.Ordinal) == true, e.ToString());
    }

    [Fact]
    public void Loading_a_missing_file_raises_and_a_failed_save_keeps_the_old_file_whole()
    {
        Assert.Throws<FileNotFoundException>(() => LevelContainer.Load(Path.Combine(folder, "none.xml")));

        string path = Path.Combine(folder, "levels.xml");
        Two().Save(path);
        string before = File.ReadAllText(path);

        // The temporary file's place is taken by a folder, so the save fails before the swap.
        Directory.CreateDirectory(path + ".tmp");
        Exception failure = Assert.ThrowsAny<Exception>(() => new LevelContainer { Levels = [] }.Save(path));
        // Which exception a folder in the file's place raises depends on the platform, so both
        // kinds are accepted.
        Assert.True(failure is IOException or UnauthorizedAccessException, failure.ToString());
        Assert.Equal(before, File.ReadAllText(path));
    }

    [Fact]
    public void The_shipped_file_holds_the_career_s_levels()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "resources", CareerLevelFile.FileName);
        LevelContainer file = LevelContainer.Load(shipped);
        LevelContainer expected = CareerLevelFile.Defaults(RoadNetwork.Shared);
        // Compares the values first, so a wrong level shows up as data; the exact text, apart from
        // line endings, is checked after that.
        Assert.Equal(expected.Levels!.Select(l => (l.StartPosition, l.DifficultyFactor)), file.Levels!.Select(l => (l.StartPosition, l.DifficultyFactor)));
        Assert.Equal(expected.ToText(), File.ReadAllText(shipped).Replace("\r\n", "\n", StringComparison.Ordinal));
    }

    /// <summary>
    /// Text that is well-formed is not enough: a coordinate that is no number and a list without
    /// levels must both bring in the built-in set.
    /// </summary>
    [Theory]
    [InlineData("<LevelContainer><Levels><Level><StartPosition><x>oops</x></StartPosition></Level></Levels></LevelContainer>")]
    [InlineData("<LevelContainer><Levels /></LevelContainer>")]
    [InlineData("")]
    public void A_broken_career_file_falls_back_to_the_built_in_levels(string xml)
    {
        string path = Path.Combine(folder, CareerLevelFile.FileName);
        File.WriteAllText(path, xml);
        LevelContainer read = CareerLevelFile.Read(RoadNetwork.Shared, path);
        // The full catalogue count shows that the whole list was replaced, and level 3's start is
        // sampled to show that it holds the built-in data.
        Assert.Equal(CareerCatalog.Count, read.Levels!.Length);
        Assert.Equal(CareerLevelFile.Defaults(RoadNetwork.Shared).Levels![3].StartPosition, read.Levels[3].StartPosition);
    }
}
