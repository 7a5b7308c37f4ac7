using System.Xml.Serialization;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Platform;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Coins;

/// <summary>
/// The player's coin account, kept in "Credits.xml" and seeded from "GameSettings/Credits" on first start.
/// The balance never drops below 0. The coin display and the trade panel are optional scene references.
/// </summary>
public sealed class CreditService : Component
{
    private const string _xmlPath = "Credits.xml";
    private const string _resourcePath = "GameSettings/Credits";

    private static readonly XmlSerializer Serializer = new(typeof(CreditModel));

    public static readonly int entryFee = 50;
    public static readonly int winnerBonus = 200;
    public static readonly int additionalPayment = 200;
    public static readonly int bribeMoney = 100;
    public static readonly int videoBonus = 100;
    public static readonly int teamPrice = 500;
    public static readonly int goalPositive = 100;
    public static readonly int goalNegative = 50;

    /// <summary>The live account component, or null.</summary>
    public static CreditService? Instance;

    /// <summary>The loaded balance.</summary>
    public static CreditModel? data;

    /// <summary>The balance before the latest change; the display counts from it.</summary>
    public static int lastCredits;

    /// <summary>The coin display of the scene, when there is one.</summary>
    public ICreditStatusDisplay? CreditStatus;

    /// <summary>The coin trade panel of the scene, when there is one.</summary>
    public ICreditTradePanel? TradePanel;

    private static CreditModel Data
    {
        get
        {
            if (data is null)
                loadData();
            return data!;
        }
    }

    /// <summary>Reads the balance, replacing a missing or unreadable file by the starting balance.</summary>
    public static void loadData()
    {
        // A first start has no file yet: the starting balance is seeded without a read that fails first.
        if (!File.Exists(DataFolder.GetFullPath(_xmlPath)))
        {
            seed(null);
        }
        else
        {
            try
            {
                if (load() is null)
                    throw new InvalidDataException($"{_xmlPath} holds no balance.");
            }
            catch (Exception e)
            {
                // The player's coins were in that file: keep it before the starting balance replaces it.
                DataFiles.KeepAside(_xmlPath);
                seed(e);
            }
        }

        lastCredits = data!.credits;
        Instance?.TradePanel?.hide();
    }

    /// <summary>Writes the balance to "Credits.xml" (declaration and schema namespaces, as the platform writes it).</summary>
    public static void saveData()
    {
        try
        {
            AtomicFile.Write(DataFolder.GetFullPath(_xmlPath), stream => Serializer.Serialize(stream, Data));
            PendingSaves.Succeeded(_xmlPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Could not save credits to {_xmlPath}:\n{e.Message}");
            PendingSaves.Failed(_xmlPath, saveData);
        }
    }

    public static int getCredits() => Data.credits;

    /// <summary>Adds (or with a negative amount takes) coins; the balance stops at 0.</summary>
    public static void addCredits(int newCredits)
    {
        Change(newCredits);
    }

    /// <summary>Pays the referee; false, with nothing changed, when the coins are not enough.</summary>
    public static bool bribeReferee()
    {
        if (Data.credits < bribeMoney)
            return false;
        Change(-bribeMoney);
        return true;
    }

    /// <summary>True when the entry fee is affordable; otherwise opens the trade panel.</summary>
    public bool hasEnoughEntryFee() => CanPay(entryFee);

    /// <summary>True when a new team is affordable; otherwise opens the trade panel.</summary>
    public bool hasEnoughTeamMoney() => CanPay(teamPrice);

    /// <summary>Pays the entry fee of a tournament match, then counts the display down and hides it.</summary>
    public static void startGame()
    {
        if (!SceneObject.IsAlive(Instance))
            return;
        Change(-entryFee);
        Instance!.CreditStatus?.updateCredits(false, true, 0f, false);
    }

    /// <summary>Pays for a new team, then counts the display down; it stays visible.</summary>
    public static void startEdit()
    {
        if (!SceneObject.IsAlive(Instance))
            return;
        Change(-teamPrice);
        Instance!.CreditStatus?.updateCredits(false, false, 0f, false);
    }

    /// <summary>Counts the display up with its end animation (after a video reward).</summary>
    public static void updateCreditStatus() => Instance?.CreditStatus?.updateCredits(true, false, 0f, false);

    internal static void ResetState()
    {
        Instance = null;
        data = null;
        lastCredits = 0;
    }

    protected override void Awake()
    {
        Instance = this;
        loadData();
        ContentData.loadData();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private bool CanPay(int price)
    {
        if (Data.credits >= price)
            return true;
        TradePanel?.activate(true);
        return false;
    }

    private static void Change(int amount)
    {
        var model = Data;
        lastCredits = model.credits;
        model.credits = (int)Math.Clamp((long)model.credits + amount, 0, int.MaxValue);
        saveData();
    }

    private static CreditModel? load()
    {
        using var reader = XmlSafety.CreateNamespaceFreeReader(StoredFile.ReadText(DataFolder.GetFullPath(_xmlPath)));
        data = Serializer.Deserialize(reader) as CreditModel;
        if (data is { credits: < 0 } bad)
        {
            // No change of this account goes below 0: such a balance was not written by the game.
            var start = readResource().credits;
            Log.Warning($"{_xmlPath}: credits {bad.credits} cannot be used; using {start} from {_resourcePath}.");
            bad.credits = start;
        }

        return data;
    }

    private static CreditModel readResource()
    {
        using var stream = GameResources.OpenRead(_resourcePath);
        using var reader = XmlSafety.CreateReader(stream);
        return Serializer.Deserialize(reader) as CreditModel
            ?? throw new InvalidDataException($"{_resourcePath} holds no balance.");
    }

    private static void resetData() => DataFiles.SeedFromResource(_resourcePath, _xmlPath);

    // The starting balance, stored and read back; an unwritable folder keeps it in memory and saves it at the next change.
    private static void seed(Exception? cause)
    {
        try
        {
            resetData();
            if (load() is null)
                throw new InvalidDataException($"{_resourcePath} holds no balance.", cause);
        }
        catch (Exception seedFailure) when (seedFailure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save credits to {_xmlPath}:\n{seedFailure.Message}");
            data = readResource();
            PendingSaves.Failed(_xmlPath, saveData);
        }
    }
}
