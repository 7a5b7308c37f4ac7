namespace Pitchrush.Game.Menus;

/// <summary>The two privacy flags: terms accepted, tutorial completed. Both false in a new record.</summary>
public sealed class PrivacySettingData
{
    public bool acceptPrivacy;

    public bool hideTutorial;
}
