using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Ui;

/// <summary>A strip of tabs of which one shows its content; the chosen tab's level is <see cref="currentSkillID"/>.</summary>
public class TabSystem : Component
{
    public static readonly Color activeColor = new(207f / 255f, 243f / 255f, 61f / 255f, 1f);

    public List<Tab> tabList = new();
    public int currentSkillID;

    protected override void Start()
    {
        if (tabList.Count > 0) setActiveContent(tabList[0], tabList[0].skillID);
    }

    public void setActiveContent(Tab tab, int skillID)
    {
        currentSkillID = skillID;
        foreach (var t in tabList)
        {
            t.content?.SetActive(false);
            if (t.buttonLabel != null) t.buttonLabel.Color = t.inactiveColor;
        }

        tab.content?.SetActive(true);
        if (tab.buttonLabel != null) tab.buttonLabel.Color = activeColor;
    }
}
