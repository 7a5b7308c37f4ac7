/*
 * Pins down how XmlSerializationService writes and reads model files, using the team collection
 * throughout. The save tests cover the exact text, missing folders, replacement of old content and
 * a write that fails part-way. The load tests put hand-written XML in the data folder and check
 * which variations are accepted and which raise an exception. Each test opens its own
 * GameTestData, whose folder is where relative names are resolved.
 */
using System.Xml;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

public class XmlSerializationServiceTests
{
    private static readonly XmlSerializationService Service = XmlSerializationService.Instance;

    /// <summary>
    /// Builds a new collection on each call, so a test may add teams to its own. The first team has
    /// characters that XML must escape; the second has no Name and an empty player list, to show
    /// how absent values are written.
    /// </summary>
    private static TeamsCollectionModel SampleTeams() => new()
    {
        Teams =
        {
            new TeamModel
            {
                Id = 1000, Name = "Tigers & <Lions>", Icon = "germany", JerseyColor = "red", ShortsColor = "blue",
                IsEditable = true, SkillLevel = 2, Wins = 3, GoalKeeper = 7, Players = [1, 2],
            },
            new TeamModel { Id = 1, LocalizableName = "brazil", Icon = "brazil", Players = [] },
        },
        MaxId = 1001,
    };

    [Fact]
    public void Teams_file_has_the_exact_layout()
    {
        using var data = new GameTestData();
        XmlSerializationService.Instance.Save(SampleTeams(), "Teams.xml");

        // Null strings such as the second team's Name leave their attribute out, while false and 0
        // are still written. Players appear as repeated Player elements without a wrapper, so an
        // empty list leaves no trace.
        Assert.Equal(
            """
            <Teams>
              <Team
                Id="1000"
                Name="Tigers &amp; &lt;Lions&gt;"
                Icon="germany"
                JerseyColor="red"
                ShortsColor="blue"
                IsEditable="true"
                SkillLevel="2"
                Wins="3">
                <GoalKeeper>7</GoalKeeper>
                <Player>1</Player>
                <Player>2</Player>
              </Team>
              <Team
                Id="1"
                LocalizableName="brazil"
                Icon="brazil"
                IsEditable="false"
                SkillLevel="0"
                Wins="0">
                <GoalKeeper>0</GoalKeeper>
              </Team>
              <MaxId>1001</MaxId>
            </Teams>
            """,
            data.ReadFile("Teams.xml"));
    }

    [Fact]
    public void Saved_records_read_back_equal()
    {
        using var data = new GameTestData();
        Service.Save(SampleTeams(), "Teams.xml");
        var back = Service.Load<TeamsCollectionModel>("Teams.xml")!;

        Assert.Equal(1001, back.MaxId);
        Assert.Equal("Tigers & <Lions>", back.Teams[0].Name);
        Assert.Equal([1, 2], back.Teams[0].Players!);
        // A missing attribute comes back as null, not as an empty string.
        Assert.Null(back.Teams[1].Name);
        Assert.Equal("brazil", back.Teams[1].LocalizableName);
    }

    [Fact]
    public void Save_creates_missing_folders_and_replaces_the_whole_file()
    {
        using var data = new GameTestData();
        // This overload deletes only an empty folder, so it has to run before the first save.
        Directory.Delete(data.Path);
        var big = SampleTeams();
        // The first file is made much longer than the second, so any old content left behind its
        // end would show in the exact comparison.
        for (var i = 0; i < 50; i++)
            big.Teams.Add(new TeamModel { Id = i, Name = "filler" });
        Service.Save(big, "Teams.xml");
        Service.Save(new TeamsCollectionModel(), "Teams.xml");

        Assert.Equal("<Teams>\n  <MaxId>1000</MaxId>\n</Teams>", data.ReadFile("Teams.xml"));
        // The sub folder does not exist yet, so an absolute name must have its folders created
        // too.
        Service.Save(new TeamsCollectionModel(), data.File("sub/abs.xml"));
        Assert.True(File.Exists(data.File("sub/abs.xml")));
    }

    [Fact]
    public void A_save_failing_half_way_keeps_the_previous_file_readable()
    {
        using var data = new GameTestData();
        Service.Save(SampleTeams(), "Teams.xml");
        var before = data.ReadFile("Teams.xml");

        // A control character cannot be written to XML: the writer fails in the middle of the document.
        var broken = SampleTeams();
        broken.Teams.Add(new TeamModel { Id = 5, Name = "bad\u0001name" });
        Assert.ThrowsAny<Exception>(() => Service.Save(broken, "Teams.xml"));

        Assert.Equal(before, data.ReadFile("Teams.xml"));
        Assert.Equal(1001, Service.Load<TeamsCollectionModel>("Teams.xml")!.MaxId);
        // The failed save must not leave a partial or temporary file next to the good one.
        Assert.Single(Directory.GetFiles(data.Path));
    }

    [Fact]
    public void Load_reads_inside_the_data_folder_even_for_a_rooted_name()
    {
        using var data = new GameTestData();
        var outside = Directory.CreateTempSubdirectory("pitchrush-outside-").FullName;
        try
        {
            // Save takes an absolute name as it stands; Load never leaves the data folder.
            var file = Path.Combine(outside, "Teams.xml");
            Service.Save(SampleTeams(), file);
            Assert.True(File.Exists(file));
            // The file was just shown to exist, so the exception comes from where Load looks and
            // not from a missing file.
            Assert.ThrowsAny<IOException>(() => Service.Load<TeamsCollectionModel>(file));

            Service.Save(SampleTeams(), "Teams.xml");
            // The leading separator makes the name rooted, yet it must find the Teams.xml that was
            // saved in the data folder.
            Assert.NotNull(Service.Load<TeamsCollectionModel>(Path.DirectorySeparatorChar + "Teams.xml"));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void Missing_file_or_resource_is_an_error_for_the_caller()
    {
        using var data = new GameTestData();
        // A missing file raises an exception instead of returning null, so callers that can do
        // without the file must handle that themselves.
        Assert.Throws<FileNotFoundException>(() => Service.Load<TeamsCollectionModel>("Teams.xml"));
        Assert.Throws<FileNotFoundException>(() => Service.LoadResource<TeamsCollectionModel>("GameSettings/Nope.xml"));
    }

    [Fact]
    public void Resource_path_with_and_without_extension_names_the_same_resource()
    {
        using var data = new GameTestData();
        var withExt = Service.LoadResource<TeamsCollectionModel>("GameSettings/Teams-default.xml")!;
        var without = Service.LoadResource<TeamsCollectionModel>("GameSettings/Teams-default")!;
        Assert.Equal(withExt.Teams.Select(t => t.Id), without.Teams.Select(t => t.Id));
        // Without this check, two empty lists would also count as equal.
        Assert.NotEmpty(withExt.Teams);
    }

    /// <summary>
    /// MaxId stays at its default of 1000 when the element is absent, as in the second and third
    /// rows. The last row starts with a byte order mark and puts MaxId before Team, so neither the
    /// mark nor the element order may matter.
    /// </summary>
    [Theory]
    [InlineData("<Teams><MaxId>7</MaxId></Teams>", 7, 0)]
    [InlineData("<Teams><Team Id=\"3\" Unknown=\"x\"><Extra>1</Extra></Team></Teams>", 1000, 1)]
    [InlineData("<?xml version=\"1.0\"?><Teams xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"><Team Id=\"3\" /></Teams>", 1000, 1)]
    [InlineData("\uFEFF<Teams><MaxId>2</MaxId><Team Id=\"1\"/></Teams>", 2, 1)]
    public void Reading_keeps_defaults_skips_unknowns_and_ignores_namespace_declarations(string xml, int maxId, int teams)
    {
        using var data = new GameTestData();
        File.WriteAllText(data.File("Teams.xml"), xml);
        var model = Service.Load<TeamsCollectionModel>("Teams.xml")!;
        Assert.Equal(maxId, model.MaxId);
        Assert.Equal(teams, model.Teams.Count);
    }

    /// <summary>
    /// The first document defines an entity inside itself and the second points to an external
    /// file; both must fail at the DTD, before any value is used.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE Teams [<!ENTITY n \"1001\">]><Teams><MaxId>&n;</MaxId></Teams>")]
    [InlineData("<!DOCTYPE Teams SYSTEM \"file:///etc/passwd\"><Teams/>")]
    public void Documents_with_a_dtd_are_refused(string xml)
    {
        using var data = new GameTestData();
        File.WriteAllText(data.File("Teams.xml"), xml);
        var e = Assert.ThrowsAny<Exception>(() => Service.Load<TeamsCollectionModel>("Teams.xml"));
        // The XML error may arrive bare or wrapped in another exception, so the inner one is
        // checked when there is one.
        Assert.IsType<XmlException>(e.InnerException ?? e);
    }

    [Fact]
    public void Unexpected_root_element_is_an_error()
    {
        using var data = new GameTestData();
        // This is well-formed XML, so the failure is about the wrong root name and not about
        // syntax.
        File.WriteAllText(data.File("Teams.xml"), "<Tournaments/>");
        Assert.Throws<InvalidOperationException>(() => Service.Load<TeamsCollectionModel>("Teams.xml"));
    }
}
