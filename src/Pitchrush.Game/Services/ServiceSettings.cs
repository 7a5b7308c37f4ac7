using System.Globalization;
using System.Xml.Serialization;
using Pitchrush.Engine.Core;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Services;

/// <summary>
/// Settings of the build for the outside services, from the read-only resource "GameSettings/ServiceSettings":
/// the ad application key, the ad network's name used in ad events, the privacy-policy address and whether
/// rewarded videos are offered at all.
/// </summary>
[XmlRoot("ServiceSettings")]
public sealed class ServiceSettings
{
    private const string _resourcePath = "GameSettings/ServiceSettings";

    private static ServiceSettings? _current;

    /// <summary>The ad network's application key: nine hexadecimal digits.</summary>
    [XmlAttribute("adAppKey")]
    public string adAppKey = "";

    /// <summary>The ad network's name as ad events report it.</summary>
    [XmlAttribute("adNetworkName")]
    public string adNetworkName = "";

    /// <summary>The privacy-policy web page.</summary>
    [XmlAttribute("privacyPolicyUrl")]
    public string privacyPolicyUrl = "";

    /// <summary>Whether the rewarded-video client offers videos.</summary>
    [XmlAttribute("rewardedVideos")]
    public bool rewardedVideos = true;

    /// <summary>The settings of this build, read on first use.</summary>
    public static ServiceSettings Current
    {
        get => _current ??= Load();
        internal set => _current = value;
    }

    /// <summary>True for a key of exactly nine hexadecimal digits.</summary>
    public static bool IsValidAppKey(string? key) =>
        key is { Length: 9 } && key.All(char.IsAsciiHexDigit);

    internal static void Reset() => _current = null;

    private static ServiceSettings Load()
    {
        ServiceSettings? settings;
        try
        {
            settings = XmlSerializationService.Instance.LoadResource<ServiceSettings>(_resourcePath);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // Without its settings the build still runs; the services then report their own failures.
            Log.Error($"Could not load the service settings from {_resourcePath}.\n{e.Message}");
            settings = null;
        }

        settings ??= new ServiceSettings { rewardedVideos = false };
        if (!IsValidAppKey(settings.adAppKey))
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The ad application key in {0} is not 9 hexadecimal digits.", _resourcePath));
        return settings;
    }
}
