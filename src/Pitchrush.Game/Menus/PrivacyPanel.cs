using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Services;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>
/// The consent panel on the start page: until the privacy terms are confirmed the start page's button stays
/// disabled; the link opens the privacy policy in the browser.
/// </summary>
public class PrivacyPanel : Component
{
    public const string AcceptPrivacyKey = "AcceptPrivacy";

    public ButtonCallback? buttonConfirm;
    public ButtonCallback? link;
    public ButtonBase? startPageButton;

    public void Confirm()
    {
        Preferences.SetInt(AcceptPrivacyKey, 1);
        PrivacySettings.data.acceptPrivacy = true;
        PrivacySettings.SaveData();
        startPageButton?.setEnable(true);
        SceneObject.Destroy(SceneObject);
    }

    public void OpenPrivacy()
    {
        var address = ServiceSettings.Current.privacyPolicyUrl;
        if (!WebBrowser.Open(address))
            Log.Warning("Could not open the privacy policy at " + address);
        buttonConfirm?.setEnable(true);
        link?.setEnable(true);
    }

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    protected override void Start()
    {
        if (PrivacySettings.data.acceptPrivacy)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        buttonConfirm?.Init(Confirm);
        link?.Init(OpenPrivacy);
        startPageButton?.setEnable(false);
    }
}
