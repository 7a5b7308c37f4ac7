using System.Globalization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Match;

/// <summary>Developer panel that switches the skill level of a running match; the match freezes while it is open.</summary>
public class SkillsPanel : Component
{
    public Text? openButtonLabel;
    public TabSystem? tabSystem;

    public void openPanel()
    {
        SceneObject.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void closePanel()
    {
        SceneObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void testSettings()
    {
        var level = tabSystem?.currentSkillID ?? GameController.skillID;
        if (openButtonLabel != null) openButtonLabel.Value = "Skills " + level.ToString(CultureInfo.InvariantCulture);
        closePanel();
        GameController.teamSkills = TeamSkills.getSkills(level);
    }
}
