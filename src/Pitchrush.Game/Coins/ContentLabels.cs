using System.Globalization;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Coins;

/// <summary>Content texts of the coin panels in upper case, by the rules of the device's language (a Turkish "i" becomes "İ").</summary>
public static class ContentLabels
{
    public static string Upper(string id) => ContentData.getLabelText(id).ToUpper(DeviceCulture());

    /// <summary>The culture of the device's language (English for a language the game has no texts in).</summary>
    public static CultureInfo DeviceCulture()
    {
        try
        {
            return CultureInfo.GetCultureInfo(LocalizationService.GetLanguageCode(DeviceLanguage.Current));
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
