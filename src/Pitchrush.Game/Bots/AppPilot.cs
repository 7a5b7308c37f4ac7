using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Hosting;
using Pitchrush.Engine.Inputs;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Menus;
using Pitchrush.Game.Services;
using Pitchrush.Game.Teams;

namespace Pitchrush.Game.Bots;

/// <summary>
/// Takes a child's way through the whole game outside the match, screen by screen: accepts the consent,
/// walks the tutorial, presses play on the start page, now and then makes a new team in the editor (a typed
/// name, a flag, colours, a line-up drag), otherwise picks a team card from the carousel, starts the
/// ladder's match, and when the coins have run out watches the reward video. It sees the screen through
/// <see cref="ScreenTargets"/> (what is up and pressable, and where) and acts only with the finger and the
/// keyboard; the match itself is the <see cref="AutoPlayer"/>'s.
/// </summary>
public sealed class AppPilot : IFrameSystem
{
    private static readonly string[] Names = ["Lions", "Rockets", "Comets", "Sharks", "Stars", "Dragons", "Tigers", "Owls"];

    private readonly BotGesture _gesture = new();
    private readonly List<ScreenTarget> _targets = [];
    private string _screen = "";
    private float _actAt;
    private int _stepOnScreen;
    private bool _makeTeam;
    private int _wantedCard = -1;
    private bool _leaveLadder;
    private int _tradeFromTeam;
    private bool _gaveUpTeam;
    private int _swipes;
    private const int MaxSwipes = 12;

    public FramePhase Phase => FramePhase.Input;

    public int Order => -11;

    /// <summary>When off the pilot starts nothing new (a gesture that runs is finished).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True while a gesture is being fed.</summary>
    public bool IsGesturing => _gesture.IsRunning;

    /// <summary>Chance that a visit to the team selection makes a new team instead of playing.</summary>
    public float NewTeamChance { get; set; } = 0.2f;

    /// <summary>Chance that a visit to the ladder goes back to the team selection instead of playing.</summary>
    public float LeaveLadderChance { get; set; } = 0.25f;

    /// <summary>Seconds between seeing a screen settle and acting on it, from-to.</summary>
    public Vector2 Reaction { get; set; } = new(0.4f, 1.2f);

    /// <summary>New teams confirmed in the editor.</summary>
    public int TeamsMade { get; private set; }

    /// <summary>Ladder matches started.</summary>
    public int MatchesStarted { get; private set; }

    /// <summary>Reward videos asked for.</summary>
    public int VideosStarted { get; private set; }

    /// <summary>Gestures fed so far.</summary>
    public int Gestures { get; private set; }

    /// <summary>What the pilot did last (diagnostics).</summary>
    public string LastAction { get; private set; } = "";

    public static AppPilot AddTo(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        InputSystem.For(host);
        return host.GetOrAddSystem<AppPilot>();
    }

    public void Run(GameHost host)
    {
        var feed = InputSystem.For(host).Feed;
        if (_gesture.FeedIfRunning(feed))
            return;

        var now = host.Clock.UnscaledTime;
        var screen = ScreenLog.NameOf(host);
        if (screen != _screen)
        {
            onScreen(screen);
            _actAt = now + Rng.Range(Reaction.X, Reaction.Y);
            return;
        }

        if (!Enabled || now < _actAt || isMatch(screen))
            return;
        ScreenTargets.Collect(host, _targets);
        // Try again a little later when the screen is not ready (moving strip, button still popping in).
        _actAt = now + Rng.Range(Reaction.X, Reaction.Y);
        if (!act(host, screen))
            return;
        Gestures++;
        _gesture.Feed(feed);
    }

    private void onScreen(string screen)
    {
        if (_screen == "UI/EditPlayers" && screen == "UI/TeamSelection" && _stepOnScreen > 1)
            TeamsMade++;
        _screen = screen;
        _stepOnScreen = 0;
        if (screen == "UI/TeamSelection")
        {
            // Having just given up on a team for want of coins, the child plays this time.
            _makeTeam = !_gaveUpTeam && Rng.Chance(NewTeamChance);
            _gaveUpTeam = false;
            _wantedCard = -1;
        }
        else if (screen == "UI/TournamentRanking")
        {
            _leaveLadder = Rng.Chance(LeaveLadderChance);
        }
    }

    private static bool isMatch(string screen) => screen.StartsWith("Game/", StringComparison.Ordinal);

    private bool act(GameHost host, string screen)
    {
        // Panels over the pages come first: consent, a question, the coin trade, the video.
        if (find("ConfirmButton", under: "PrivacyPanel") is { } consent)
            return tap(consent, "consent");
        // The store's rating question: mostly "not now", sometimes a row of stars.
        if (find("NotNow", under: "RatingDialog") is { } notNow)
            return Rng.Chance(0.3f) && find("Star" + Rng.Range(1, 6), under: "RatingDialog") is { } star
                ? tap(star, "rating stars")
                : tap(notNow, "rating not now");
        if (find("ConfirmButton", under: "Dialog") is { } yes)
            return tap(yes, "dialog yes");
        if (host.Scenes.LoadedScenes.Any(s => s.RootObjects.Any(r => r.ActiveInHierarchy && r.GetComponent<RewardedVideoScreen>() != null)))
            return false;
        if (screen == "Coins/trade")
        {
            // A new team costs five videos' worth: mostly the child gives up and plays instead.
            if (_makeTeam && _tradeFromTeam++ > 0 && ScreenTargets.Find<CreditsTradeCloseButton>(_targets) is { } close)
            {
                _gaveUpTeam = true;
                return tap(close, "trade close");
            }

            if (find("PlayAdButton") is not { } video)
                return false;
            VideosStarted++;
            return tap(video, "reward video");
        }

        switch (screen)
        {
            case "UI/Tutorial":
                return find("NextButton", under: "Tutorial") is { } next && tap(next, "tutorial next");
            case "UI/Start":
                return ScreenTargets.Find<MainUITrigger>(_targets, t => t.Trigger == MainUI.Trigger.GotoTeamSelection) is { } play
                    && tap(play, "start play");
            case "UI/TeamSelection":
                return teamSelection(host);
            case "UI/EditName":
                return editName();
            case "UI/EditFlag":
                return editPick<EditFlagItemController>("flag");
            case "UI/EditColors":
                return editPick<ColorPickerColorItemController>("colour");
            case "UI/EditPlayers":
                return editPlayers(host);
            case "UI/TournamentRanking":
                if (TournamentRankingController.Instance is { IsMovingRank: true })
                    return false;
                if (_leaveLadder && find("BackButton", under: "TournamentRanking") is { } back)
                    return tap(back, "ladder back");
                if (find("PlayButton", under: "TournamentRanking") is not { } ladderPlay)
                    return false;
                MatchesStarted++;
                return tap(ladderPlay, "ladder play");
            default:
                return false;
        }
    }

    private bool teamSelection(GameHost host)
    {
        if (TeamSelectionController.Instance is not { SnapScrollRect: { } snap } page || snap.IsMoving)
            return false;
        var count = Math.Min(page.ItemCount, snap.ItemsCount);
        if (_wantedCard < 0)
        {
            // A card near the one shown: a child flicks a few cards, not through all of them.
            _wantedCard = _makeTeam || count < 2 ? 0 : Math.Clamp(snap.GetNearestIndex() + Rng.Range(-4, 5), 1, count - 1);
            _swipes = 0;
        }

        var at = snap.GetNearestIndex();
        // A strip that does not follow the finger is taken as it stands (a child would pick what it shows).
        if (at != _wantedCard && _swipes >= MaxSwipes)
            _wantedCard = at == 0 && !_makeTeam && count > 1 ? 1 : at;
        if (at != _wantedCard && snap.ScrollRect?.Transform is RectTransform strip)
        {
            _swipes++;
            // One card per swipe, the way a child flicks the strip.
            // From the card in the middle, where a child puts the finger.
            var centre = strip.ScreenRect.Center;
            var best = float.MaxValue;
            foreach (var t in _targets)
                if (t.Handler.GetComponent<CardListItemController>() != null && Vector2.Distance(t.At, strip.ScreenRect.Center) < best)
                {
                    best = Vector2.Distance(t.At, strip.ScreenRect.Center);
                    centre = t.At;
                }

            var step = Math.Sign(_wantedCard - at) * MathF.Min(strip.ScreenRect.Width * 0.2f, host.Screen.Width * 0.15f);
            _gesture.StartSwipe(centre, centre - new Vector2(step, 0f), 12);
            LastAction = "carousel swipe";
            return true;
        }

        if (_wantedCard == 0)
            return ScreenTargets.Find(_targets, page.AddButton?.SceneObject) is { } add && tap(add, "new team");
        return ScreenTargets.Find(_targets, page.PlayButton?.SceneObject) is { } play && tap(play, "team play");
    }

    private bool editName()
    {
        var step = _stepOnScreen++;
        if (step == 0 && ScreenTargets.Find<InputField>(_targets) is { } field)
            return tap(field, "name field");
        if (step == 1)
        {
            // The suggested name goes letter by letter, as a child clears it.
            _gesture.StartKey(KeyCode.Backspace, EditTeamService.MaxNameLength);
            LastAction = "clear name";
            return true;
        }

        if (step == 2)
        {
            _gesture.StartTyping(Names[Rng.Range(0, Names.Length)] + " " + Rng.Range(1, 100));
            LastAction = "type name";
            return true;
        }

        if (step == 3)
        {
            _gesture.StartKey(KeyCode.Enter);
            LastAction = "enter";
            return true;
        }

        return next();
    }

    private bool editPick<T>(string what) where T : class
    {
        if (_stepOnScreen++ < 2)
        {
            var items = _targets.Where(t => t.Handler.GetComponentInParent<T>() != null).ToList();
            if (items.Count > 0)
                return tap(items[Rng.Range(0, items.Count)], what);
        }

        return next();
    }

    private bool editPlayers(GameHost host)
    {
        if (_stepOnScreen++ == 0)
        {
            var players = _targets.Where(t => t.Handler.GetComponent<DragPlayerController>() != null).ToList();
            var page = MainUI.Instance?.SceneObject.Scene?.FindAll<EditPlayersController>().FirstOrDefault();
            // The places on the pitch, where the characters stand (points, not boxes).
            var areas = page?.SceneObject.GetComponentsInChildren<DropAreaController>()
                .Where(a => hasAncestor(a.SceneObject, "Pitch") && a.SceneObject.RectTransform is { } r
                    && r.ScreenRect.Center.X > 0f && r.ScreenRect.Center.X < host.Screen.Width)
                .ToList();
            if (players.Count > 0 && areas is { Count: > 0 })
            {
                var from = players[Rng.Range(0, players.Count)];
                var to = areas[Rng.Range(0, areas.Count)].SceneObject.RectTransform!.ScreenRect.Center;
                // A long press picks the character up, then it is carried to its new place.
                _gesture.StartDrag(from.At, to, holdFrames: 100, moveFrames: 30);
                LastAction = "line-up drag";
                return true;
            }
        }

        return next();
    }

    private bool next() => find("NextButton", under: "Header") is { } button && tap(button, "next");

    private ScreenTarget? find(string name, string? under = null)
    {
        foreach (var t in _targets)
            if (t.Handler.Name == name && (under is null || hasAncestor(t.Handler, under)))
                return t;
        return null;
    }

    private static bool hasAncestor(SceneObject obj, string part)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
            if (o.Name.Contains(part, StringComparison.Ordinal))
                return true;
        return false;
    }

    private bool tap(ScreenTarget target, string what)
    {
        _gesture.StartTap(target.At);
        LastAction = what;
        return true;
    }
}
