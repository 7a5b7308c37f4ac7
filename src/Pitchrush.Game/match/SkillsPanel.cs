using Pitchrush.Engine.Core;

namespace Pitchrush.Game.match;

/// <summary>Developer panel that switches the skill level of a running match.</summary>
public class SkillsPanel : Component
{
    public void openPanel()
    {
    }

    public void closePanel()
    {
    }

    public void testSettings()
    {
    }
}
