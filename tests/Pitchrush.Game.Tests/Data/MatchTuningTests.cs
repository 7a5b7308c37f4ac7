/*
 * Checks the tuning data a match runs on: the general settings, the skill levels and the player
 * pool. GeneralGameSettings copies its resource into the data folder on first load, fills gaps in
 * an existing file and then stays in memory until the services are reset. TeamSkills and
 * PlayerPool are loaded by an explicit loadData call before their static data is read. All of this
 * state is static, so each test opens a GameTestData before loading.
 */
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Tests.Data;

public class MatchTuningTests
{
    /// <summary>
    /// Compared character for character with the file written, so attribute order, indentation and
    /// the missing line break at the end all count. The line breaks in the literal are those of
    /// this source file.
    /// </summary>
    private const string FullSettings =
        """
        <data
          gameDuration="90"
          skills="2"
          zPosition="45"
          yPosition="45"
          xOffset="7"
          goalDistance="6"
          cameraLerpSpeed="1"
          cameraFOV="10"
          triggerYPos="0.8"
          swipeUpSwitch="20"
          swipeDownSwitch="20"
          swipeForwardAngle="45"
          swipeGoalAngle="90"
          swipeSensitivity="60"
          gridWidth="3.5"
          gridHeight="4">
          <game>Match clock and difficulty</game>
          <camera>Camera rig</camera>
          <swipe>Swipe gestures</swipe>
          <grid>Pitch geometry</grid>
        </data>
        """;

    [Fact]
    public void First_load_seeds_the_data_folder_copy_with_every_value()
    {
        using var data = new GameTestData();
        GeneralGameSettings.loadData();

        Assert.Equal(FullSettings, data.ReadFile("GameSettings.xml"));
        Assert.Equal(90, GeneralGameSettings.gameDuration);
        Assert.Equal(0.8f, GeneralGameSettings.triggerYPos);
        Assert.Equal(3.5f, GeneralGameSettings.gridWidth);
    }

    /// <summary>
    /// Only attributes are completed: the loaded 60 and 3 survive, the missing field of view comes
    /// back as 10, and the descriptive child elements of the resource are not added.
    /// </summary>
    [Fact]
    public void A_missing_attribute_keeps_its_default_and_is_written_back()
    {
        using var data = new GameTestData();
        File.WriteAllText(data.File("GameSettings.xml"), "<data gameDuration=\"60\" skills=\"3\" />");
        GeneralGameSettings.loadData();

        Assert.Equal(10f, GeneralGameSettings.cameraFOV);
        Assert.Equal(60, GeneralGameSettings.gameDuration);
        Assert.Equal(3, GeneralGameSettings.skills);
        var written = data.ReadFile("GameSettings.xml");
        Assert.Contains("cameraFOV=\"10\"", written);
        Assert.Contains("gameDuration=\"60\"", written);
        Assert.DoesNotContain("<game>", written);
    }

    [Fact]
    public void A_second_load_neither_reads_nor_writes()
    {
        using var data = new GameTestData();
        GeneralGameSettings.loadData();
        // Memory now holds 30 and the file, changed next, holds 45. Finding both unchanged after
        // the second call proves that it neither read the file nor wrote it.
        GeneralGameSettings.gameDuration = 30;
        File.WriteAllText(data.File("GameSettings.xml"), "<data gameDuration=\"45\" />");

        GeneralGameSettings.loadData();

        Assert.Equal(30, GeneralGameSettings.gameDuration);
        Assert.Equal("<data gameDuration=\"45\" />", data.ReadFile("GameSettings.xml"));
    }

    /// <summary>
    /// Three ways to be unreadable: XML that is cut off, a wrong root element, and a number that
    /// does not parse. One such number discards the whole file, whereas a missing attribute is
    /// merely filled in.
    /// </summary>
    [Theory]
    [InlineData("<data gameDuration=")]
    [InlineData("<Teams />")]
    [InlineData("<data gameDuration=\"ninety\" />")]
    public void An_unreadable_settings_file_is_recreated_from_the_resource(string content)
    {
        using var data = new GameTestData();
        File.WriteAllText(data.File("GameSettings.xml"), content);
        GeneralGameSettings.loadData();

        Assert.Equal(90, GeneralGameSettings.gameDuration);
        Assert.Equal(FullSettings, data.ReadFile("GameSettings.xml"));
    }

    [Fact]
    public void Saving_writes_a_changed_value()
    {
        using var data = new GameTestData();
        GeneralGameSettings.skills = 4;
        GeneralGameSettings.saveData();
        // The reset comes after saving, and no loadData follows: the plain read of skills has to
        // give the saved 4.
        GameTestData.ResetServices();
        Assert.Equal(4, GeneralGameSettings.skills);
    }

    [Fact]
    public void Duplicate_skill_ids_read_first_return_last_and_change_all()
    {
        using var data = new GameTestData(fixtures: "DupSkills");
        TeamSkills.loadData();

        // The fixture lists id 2 twice, and the two ways of reading answer from different entries:
        // getSkills gives a running speed of 9, getSkill gives 4.
        Assert.Equal(9f, TeamSkills.getSkills(2)!.runningSpeed);
        Assert.Equal(4f, TeamSkills.getSkill(2, "runningSpeed"));
        Assert.Equal(3f, TeamSkills.getSkill(2, "passChance"));
        Assert.Equal(5f, TeamSkills.getSkill(2, "shootingAccuracy"));

        TeamSkills.setSkills(2, "passSpeed", 12.5f);
        // Whole-number skills drop the fraction towards zero, so 6.9 is stored as 6 and -2.7 as
        // -2, while passSpeed keeps its 12.5.
        TeamSkills.setSkills(2, "passChance", 6.9f);
        TeamSkills.setSkills(2, "shootingAccuracy", -2.7f);
        // setSkills does not handle this name, so the call changes nothing and both entries keep
        // 0.
        TeamSkills.setSkills(2, "swipeSpeed", 1f);
        var both = TeamSkills.data!.SkillList.Where(s => s.id == 2).ToList();
        Assert.All(both, s => Assert.Equal(12.5f, s.passSpeed));
        Assert.All(both, s => Assert.Equal(6, s.passChance));
        Assert.All(both, s => Assert.Equal(-2, s.shootingAccuracy));
        Assert.All(both, s => Assert.Equal(0f, s.swipeSpeed));
    }

    /// <summary>
    /// An unknown name or id gives 0 and no exception, and names are case-sensitive. A zero is
    /// therefore no proof that the skill is zero: swipeSpeed reads as 0 here although the entry
    /// itself holds 0.5. getSkills tells a missing id apart by giving null.
    /// </summary>
    [Theory]
    [InlineData(1, "runningSpeed", 3f)]
    [InlineData(1, "passChance", 4f)]
    [InlineData(1, "swipeSpeed", 0f)]
    [InlineData(1, "resetSpeed", 0f)]
    [InlineData(1, "RunningSpeed", 0f)]
    [InlineData(1, "passSpeed", 0f)]
    [InlineData(7, "runningSpeed", 0f)]
    public void Get_skill_knows_ten_names_and_the_listed_ids(int id, string name, float expected)
    {
        using var data = new GameTestData(fixtures: "DupSkills");
        TeamSkills.loadData();
        Assert.Equal(expected, TeamSkills.getSkill(id, name));
        Assert.Null(TeamSkills.getSkills(7));
        Assert.Equal(0.5f, TeamSkills.getSkills(1)!.swipeSpeed);
    }

    [Fact]
    public void Skill_levels_one_to_four_grow_harder()
    {
        using var data = new GameTestData();
        TeamSkills.loadData();
        var levels = Enumerable.Range(1, 4).Select(id => TeamSkills.getSkills(id)!).ToList();

        for (var i = 1; i < levels.Count; i++)
        {
            // Harder means higher speeds but a shorter pass delay and a lower keeperSwipeSpeed.
            // The last two values may tie: accuracy is a whole number that falls from 5 to 3 over
            // three steps, so at least one step leaves it unchanged.
            var (easier, harder) = (levels[i - 1], levels[i]);
            Assert.True(harder.runningSpeed > easier.runningSpeed);
            Assert.True(harder.passSpeed > easier.passSpeed);
            Assert.True(harder.goalShotSpeed > easier.goalShotSpeed);
            Assert.True(harder.passDelay < easier.passDelay);
            Assert.True(harder.keeperSpeed > easier.keeperSpeed);
            Assert.True(harder.keeperSwipeSpeed < easier.keeperSwipeSpeed);
            Assert.True(harder.passChance <= easier.passChance);
            Assert.True(harder.shootingAccuracy <= easier.shootingAccuracy);
        }

        Assert.All(levels, s => Assert.InRange(s.shootingAccuracy, 3, 5));
        Assert.All(levels, s => Assert.True(s.passChance >= 1 && s.swipeSpeed > 0 && s.resetSpeed > 0 && s.passDistance > 0));
        Assert.Equal(5, levels[0].shootingAccuracy);
        Assert.Equal(3, levels[3].shootingAccuracy);
    }

    [Fact]
    public void The_player_pool_covers_every_look_of_the_character_art()
    {
        using var data = new GameTestData();
        PlayerPool.loadData();
        var pool = PlayerPool.data!.Player;

        Assert.True(pool.Count >= 40);
        // Each id equals its position in the list, so a new player goes at the end and takes the
        // next number.
        Assert.Equal(Enumerable.Range(0, pool.Count), pool.Select(p => p.id));
        foreach (var gender in new[] { "boy", "girl" })
        {
            // Every skin colour and every hair cut must occur for each gender. They are compared
            // separately, so not every combination of the two is required.
            var looks = pool.Where(p => p.gender == gender).ToList();
            Assert.Equal(["black", "brown", "white"], looks.Select(p => p.skinColor).Distinct().Order());
            Assert.Equal(["01", "02", "03", "04"], looks.Select(p => p.hairCut).Distinct().Order());
        }

        // The loop above filters by gender and would pass over a player with any other value; this
        // line catches it.
        Assert.All(pool, p => Assert.Contains(p.gender, new[] { "boy", "girl" }));
        Assert.All(pool, p => Assert.Contains(p.glasses, new[] { "true", "false" }));

        // Every call reads the resource again.
        var first = PlayerPool.data;
        PlayerPool.loadData();
        Assert.NotSame(first, PlayerPool.data);
    }
}
