/*
 * Pins down how dictionaries inside the stored models look as XML and how they read back. The
 * tests save models through XmlSerializationService and compare the file's full text, or write XML
 * by hand and load it. File names are passed bare, so each test first makes a GameTestData, whose
 * folder the service then uses. The exact layout matters because files already stored in it must
 * go on loading.
 */
using Pitchrush.Engine.Core;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

public class SerializableDictionaryTests
{
    private static readonly XmlSerializationService Service = XmlSerializationService.Instance;

    [Fact]
    public void Tournaments_file_shares_one_item_for_all_entries()
    {
        using var data = new GameTestData();
        var model = new TournamentsCollectionModel();
        // 1000 goes in before 3, so a writer or reader that sorted the keys would fail the checks
        // on order.
        model.Mapping[1000] = new TournamentModel { UserTeamId = 1000, UserRank = 1, Ranking = [5, 6], HasStarted = true };
        model.Mapping[3] = new TournamentModel { UserTeamId = 3, UserRank = 0, Ranking = [9], HasStarted = false };
        Service.Save(model, "Tournaments.xml");

        // Keys and values alternate inside a single item, so a value belongs to the key just
        // before it. The ranking has no element of its own around it: each entry is a Rank
        // directly in the model.
        Assert.Equal(
            """
            <Tournaments>
              <Mapping>
                <item>
                  <key>
                    <int>1000</int>
                  </key>
                  <value>
                    <TournamentModel>
                      <UserTeamId>1000</UserTeamId>
                      <UserRank>1</UserRank>
                      <Rank>5</Rank>
                      <Rank>6</Rank>
                      <HasStarted>true</HasStarted>
                    </TournamentModel>
                  </value>
                  <key>
                    <int>3</int>
                  </key>
                  <value>
                    <TournamentModel>
                      <UserTeamId>3</UserTeamId>
                      <UserRank>0</UserRank>
                      <Rank>9</Rank>
                      <HasStarted>false</HasStarted>
                    </TournamentModel>
                  </value>
                </item>
              </Mapping>
            </Tournaments>
            """,
            data.ReadFile("Tournaments.xml"));

        var back = Service.Load<TournamentsCollectionModel>("Tournaments.xml")!;
        Assert.Equal([1000, 3], back.Mapping.Keys);
        Assert.Equal([5, 6], back.Mapping[1000].Ranking);
        Assert.True(back.Mapping[1000].HasStarted);
        // A place of 0 is written out like any other number, not dropped as a default.
        Assert.Equal(0, back.Mapping[3].UserRank);
    }

    [Fact]
    public void Texts_and_colours_are_written_as_string_and_color_elements()
    {
        using var data = new GameTestData();
        var texts = new LocalizationModel();
        // A new model already holds the built-in texts; without clearing them they would all be
        // written too.
        texts.Mappings.Clear();
        texts.Mappings["NewTeam"] = "New\nTeam";
        Service.Save(texts, "texts.xml");
        var colours = new PlayerColorsModel();
        colours.Mappings.Clear();
        // 0.5 and 0.25 are exact in binary, so they are written short and come back equal.
        colours.Mappings["red"] = new Color(1f, 0.5f, 0.25f, 1f);
        Service.Save(colours, "colours.xml");

        // The line break is written as it is, without indentation, since added spaces would become
        // part of the text. "Team" therefore stands at the left margin of the expected file.
        Assert.Equal(
            """
            <Localization>
              <Mappings>
                <item>
                  <key>
                    <string>NewTeam</string>
                  </key>
                  <value>
                    <string>New
            Team</string>
                  </value>
                </item>
              </Mappings>
            </Localization>
            """,
            data.ReadFile("texts.xml"));
        Assert.Equal(
            """
            <PlayerColors>
              <Mappings>
                <item>
                  <key>
                    <string>red</string>
                  </key>
                  <value>
                    <Color>
                      <r>1</r>
                      <g>0.5</g>
                      <b>0.25</b>
                      <a>1</a>
                    </Color>
                  </value>
                </item>
              </Mappings>
            </PlayerColors>
            """,
            data.ReadFile("colours.xml"));
        Assert.Equal("New\nTeam", Service.Load<LocalizationModel>("texts.xml")!.Mappings["NewTeam"]);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), Service.Load<PlayerColorsModel>("colours.xml")!.Mappings["red"]);
    }

    /// <summary>
    /// An XmlReader reports no end element for a self-closing tag, so the short and the long form
    /// of an empty element take different ways through a reader. White space and a comment must not
    /// be taken for an entry either.
    /// </summary>
    [Theory]
    [InlineData("<Tournaments><Mapping><item /></Mapping></Tournaments>")]
    [InlineData("<Tournaments><Mapping><item></item></Mapping></Tournaments>")]
    [InlineData("<Tournaments><Mapping /></Tournaments>")]
    [InlineData("<Tournaments><Mapping></Mapping></Tournaments>")]
    [InlineData("<Tournaments>\n  <Mapping>\n    <!-- none yet -->\n  </Mapping>\n</Tournaments>")]
    public void Empty_dictionaries_read_as_empty(string xml)
    {
        using var data = new GameTestData();
        File.WriteAllText(data.File("Tournaments.xml"), xml);
        Assert.Empty(Service.Load<TournamentsCollectionModel>("Tournaments.xml")!.Mapping);
    }

    [Fact]
    public void An_empty_dictionary_is_written_as_one_empty_item()
    {
        using var data = new GameTestData();
        Service.Save(new TournamentsCollectionModel(), "Tournaments.xml");
        // The item is there even without entries, which is the first form the test above reads
        // back as empty.
        Assert.Equal("<Tournaments>\n  <Mapping>\n    <item />\n  </Mapping>\n</Tournaments>", data.ReadFile("Tournaments.xml"));
    }

    [Fact]
    public void The_same_key_twice_fails_to_load()
    {
        using var data = new GameTestData();
        File.WriteAllText(data.File("texts.xml"),
            "<Localization><Mappings><item>" +
            "<key><string>a</string></key><value><string>1</string></value>" +
            "<key><string>a</string></key><value><string>2</string></value>" +
            "</item></Mappings></Localization>");
        // XmlSerializer wraps what goes wrong while reading in an InvalidOperationException. The
        // ArgumentException inside is what adding a key twice throws; setting by index would
        // silently let the last value win.
        var e = Assert.Throws<InvalidOperationException>(() => Service.Load<LocalizationModel>("texts.xml"));
        Assert.IsType<ArgumentException>(e.InnerException);
    }

    [Fact]
    public void A_document_mappings_element_replaces_the_built_in_table_whole()
    {
        using var data = new GameTestData();
        File.WriteAllText(data.File("texts.xml"),
            "<Localization><Mappings><item><key><string>only</string></key><value><string>one</string></value></item></Mappings></Localization>");
        File.WriteAllText(data.File("bare.xml"), "<Localization />");

        Assert.Equal(["only"], Service.Load<LocalizationModel>("texts.xml")!.Mappings.Keys);
        var bare = Service.Load<LocalizationModel>("bare.xml")!;
        // Without a Mappings element the table the model starts with stays whole. The count is
        // exact, so adding or removing a built-in text means changing it here.
        Assert.Equal(63, bare.Mappings.Count);
        Assert.Equal("Costarica", bare.Mappings["costarica"]);
        Assert.Equal("Uk", bare.Mappings["uk"]);
    }

    [Fact]
    public void Fields_after_a_dictionary_still_read()
    {
        using var data = new GameTestData();
        File.WriteAllText(data.File("after.xml"),
            "<After><Map><item><key><int>1</int></key><value><string>x</string></value></item></Map><Tail>7</Tail></After>");
        var model = Service.Load<AfterDictionary>("after.xml")!;
        Assert.Equal("x", model.Map[1]);
        // The dictionary has to read past its own end tag and no further. Otherwise the element
        // behind it is missed and Tail stays at 0.
        Assert.Equal(7, model.Tail);
    }
}

/// <summary>
/// The element name differs from the class name, and XmlSerializer would expect AfterDictionary
/// without this.
/// </summary>
[System.Xml.Serialization.XmlRoot("After")]
public class AfterDictionary
{
    /// <summary>
    /// Declared before Tail, as in the test's document, so that something is left to read after the
    /// dictionary.
    /// </summary>
    public SerializableDictionary<int, string> Map = new();

    public int Tail;
}
