using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Services;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>
/// The consent panel on the start page: until the privacy terms are confirmed the start page's button stays
/// disabled; the link opens the privacy policy in the browser, or, where no browser can be opened, shows its
/// address on the panel, selected so that it can be copied.
/// </summary>
public class PrivacyPanel : Component
{
    public const string AcceptPrivacyKey = "AcceptPrivacy";

    public ButtonCallback? buttonConfirm;
    public ButtonCallback? link;
    public ButtonBase? startPageButton;

    /// <summary>The policy's address, hidden until the browser could not be opened.</summary>
    public SelectableText? address;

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
        var url = ServiceSettings.Current.privacyPolicyUrl;
        if (!WebBrowser.Open(url))
        {
            Log.Warning("Could not open the privacy policy at " + url);
            ShowAddress(url);
        }
        buttonConfirm?.setEnable(true);
        link?.setEnable(true);
    }

    // Only an address the browser would have been given is shown: a bad setting shows nothing.
    private void ShowAddress(string url)
    {
        if (address?.Label is not { } label || WebBrowser.Validate(url) is not { } uri)
            return;
        label.Value = uri.AbsoluteUri;
        address.SceneObject.SetActive(true);
        address.SelectAll();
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
