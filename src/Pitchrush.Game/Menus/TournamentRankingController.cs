using System.Collections;
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Tweening;
using Pitchrush.Game.Actors;
using Pitchrush.Game.Audio;
using Pitchrush.Game.Coins;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;
using Pitchrush.Game.Services;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Menus;

/// <summary>
/// The tournament ladder page: the banner with the next opponent, both characters and the play button.
/// It pays the entry fee and starts the match; after a decided match it applies the result and, back in
/// the menus, slides the banner to the new place and scrolls the ladder under it.
/// </summary>
public class TournamentRankingController : MenuPage, ITournamentRanking
{
    public const string GameScene = "Game";

    // Seconds after the page comes back from a match before the move along the ladder.
    public const float MoveDelay = 2f;
    public const float MoveDuration = 0.5f;

    public Tweenable? VisibleTweenable;
    public SkeletonPlayerBase? UserSkeletonPlayer;
    public Tweenable? UserSkeletonPlayerTweenable;
    public SkeletonPlayerBase? OpponentSkeletonPlayer;
    public Tweenable? OpponentSkeletonPlayerTweenable;
    /// <summary>
    /// Seconds added to the end of the panel's show; negative, so both characters start before the
    /// panel has settled.
    /// </summary>
    public float PlayerDelay = -0.2f;
    public MatchBannerController? MatchBanner;
    public TournamentTeamsListController? TeamsList;
    public ButtonBase? PlayButton;
    public Tweenable? PlayButtonTweenable;
    public float PlayButtonDelay = -0.4f;

    public static TournamentRankingController? Instance;

    /// <summary>A match start is under way: a second press on play is ignored.</summary>
    public static bool HasStartedGame;

    /// <summary>The pool look the opponent's character wears.</summary>
    public static int newPlayerID;

    /// <summary>
    /// Place before the last match: setRanking changes UserRank but leaves this alone, so until
    /// Activate copies the new value the two together tell where the banner comes from.
    /// </summary>
    public int lastUserRank;
    public TeamModel lastOpponentTeam;

    private TournamentModel _tournamentModel;
    private Sequence? _moveRankTween;
    private Coroutine? _moveRankRoutine;
    private Sequence? _seq;

    public int UserRank => _tournamentModel.UserRank;

    public TournamentModel Tournament => _tournamentModel;

    /// <summary>True while the banner and the ladder move to the new place.</summary>
    public bool IsMovingRank => _moveRankRoutine is { IsRunning: true };

    protected override void Awake()
    {
        GameController.ranking = this;
        GameLinks.For(Host).clearStartedGame = ClearStartedGame;
    }

    protected override void Start()
    {
        if (PlayButton != null)
            PlayButton.callback = PlayButton_Clicked;
        StartCoroutine(DeactivateAtFrameEnd());
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
        if (ReferenceEquals(GameController.ranking, this))
            GameController.ranking = null;
        if (Host.GetService<GameLinks>() is { } links && links.clearStartedGame == ClearStartedGame)
            links.clearStartedGame = null;
        _seq?.Kill();
        _moveRankTween?.Kill();
    }

    private static void ClearStartedGame() => HasStartedGame = false;

    private IEnumerator DeactivateAtFrameEnd()
    {
        yield return WaitForEndOfFrame.Instance;
        Deactivate(true);
    }

    public override void Activate(bool jump)
    {
        SceneObject.SetActive(true);
        var userTeamId = GameController.userTeamModel.Id;
        var places = LadderLength;

        if (GameController.gameCompleted && GameController.userScore != GameController.opponentScore)
        {
            var won = GameController.userScore > GameController.opponentScore;
            // Until the ladder moves, the banner shows the match just played.
            MatchBanner?.Set(GameController.userTeamModel, lastOpponentTeam, UserRank < places ? lastUserRank : -1);
            BuildShowSequence();
            var previous = lastUserRank;
            lastUserRank = UserRank;
            PutNextOpponent();
            // When the move along the ladder follows, the opponent's place stays empty and the move brings in
            // the next opponent; after a loss at the bottom place the next opponent is shown at once.
            var moves = previous < places - 1 || won;
            SetUpOpponentCharacter(show: !moves);
            if (moves)
            {
                CheckGameState();
            }
            else
            {
                MatchBanner?.Set(GameController.userTeamModel, GameController.opponentTeamModel, UserRank);
                PlayButtonTweenable?.Show();
            }
        }
        else
        {
            _tournamentModel = TournamentService.Instance.GetOrCreateTournament(userTeamId);
            places = LadderLength;
            if (TeamsList != null)
                TeamsList.RectTransform.AnchoredPosition = TeamsList.RectTransform.AnchoredPosition with { Y = 0f };
            PutNextOpponent();
            MatchBanner?.Set(GameController.userTeamModel, GameController.opponentTeamModel, UserRank < places ? UserRank : -1);
            BuildShowSequence();
            lastUserRank = UserRank;
            SetUpOpponentCharacter();
            TeamsList?.SetModel(_tournamentModel);
            CheckGameState();
        }

        if (_seq is not { } seq)
            return;
        if (jump)
        {
            seq.Complete();
            _seq = null;
        }
        else
        {
            Scheduler.Delay(0.4f, playSwoosh, this);
            seq.OnComplete(() =>
            {
                if (ReferenceEquals(_seq, seq))
                    _seq = null;
            });
        }
    }

    public override void Deactivate(bool jump)
    {
        _startPending = false;
        _seq?.Kill();
        _seq = null;
        VisibleTweenable?.Hide(jump);
        PlayButtonTweenable?.Hide(jump);
        UserSkeletonPlayerTweenable?.Hide(jump);
        OpponentSkeletonPlayerTweenable?.Hide(jump);
        StopMoveRankRoutine();
    }

    /// <summary>
    /// An opponent's place runs from 0 to this minus 1; a missing Ranking counts as an empty
    /// ladder.
    /// </summary>
    private int LadderLength => _tournamentModel.Ranking?.Count ?? 0;

    /// <summary>
    /// The opponent of the user's place, in the kit the kit check gives it against the user's team, goes into
    /// the match context (none outside the ladder). The banner, the opponent's figure and the match all take
    /// it from there, and <see cref="lastOpponentTeam"/> keeps it for the banner after the match.
    /// </summary>
    private void PutNextOpponent()
    {
        var opponent = default(TeamModel);
        if (UserRank >= 0 && UserRank < LadderLength)
        {
            opponent = TeamsService.Instance.GetTeamById(_tournamentModel.Ranking[UserRank]);
            TeamColorValidation.ValidateOpponent(GameController.userTeamModel, ref opponent);
        }
        GameController.opponentTeamModel = opponent;
        lastOpponentTeam = opponent;
    }

    /// <summary>
    /// Starts the sequence that SetUpOpponentCharacter and CheckGameState insert into, so it has to
    /// run before both.
    /// </summary>
    private void BuildShowSequence()
    {
        _seq?.Kill();
        var seq = Tweens.Sequence().SetTarget(this);
        if (VisibleTweenable != null)
            seq.Insert(0f, VisibleTweenable.Show());
        // Measured before the characters are added, so the opponent can later start together with
        // the user's: a 0.6 s panel with PlayerDelay -0.2 starts both at 0.4 s.
        var d = seq.Duration;
        if (UserSkeletonPlayerTweenable != null)
            seq.Insert(d + PlayerDelay, UserSkeletonPlayerTweenable.Show());
        if (UserSkeletonPlayer != null)
        {
            var user = GameController.userTeamModel;
            UserSkeletonPlayer.init(user, PoolItem(user.Players is { Count: > 0 } p ? p[0] : 0));
            UserSkeletonPlayer.setPlayerSlots();
        }
        _seq = seq;
        _showEnd = d;
    }

    private float _showEnd;

    /// <summary>
    /// An empty team leaves the character hidden. With show false its look is still prepared, but
    /// it waits for MoveRankRoutine to bring it in.
    /// </summary>
    private void SetUpOpponentCharacter(bool show = true)
    {
        OpponentSkeletonPlayerTweenable?.Hide(true);
        if (GameController.isEmptyTeam(GameController.opponentTeamModel))
            return;
        SetOpponentSkeletonPlayerSlots();
        if (show && OpponentSkeletonPlayerTweenable != null && _seq != null)
            _seq.Insert(_showEnd + PlayerDelay, OpponentSkeletonPlayerTweenable.Show());
    }

    public void SetOpponentSkeletonPlayerSlots()
    {
        var opponent = GameController.opponentTeamModel;
        var user = GameController.userTeamModel;
        newPlayerID = opponent.Players is { Count: > 0 } players ? players[0] : 0;
        // With pool id 0 in the user's team, in the field or in goal, setNewPlayerID replaces the
        // first player's look chosen above if it finds a free one.
        if ((user.Players?.Contains(0) ?? false) || user.GoalKeeper == 0)
            setNewPlayerID(opponent);
        if (OpponentSkeletonPlayer == null)
            return;
        OpponentSkeletonPlayer.init(opponent, PoolItem(newPlayerID));
        OpponentSkeletonPlayer.setPlayerSlots();
    }

    /// <summary>
    /// Another look for the opponent's character: a pool position from 1 below the length of its field
    /// players that the team does not use; with none free it keeps its first player's look.
    /// </summary>
    public static void setNewPlayerID(TeamModel team)
    {
        var players = team.Players ?? [];
        var free = new List<int>();
        // For players 0, 3, 5, 2 the positions tried are 1 to 3 and only 1 is free; for 0, 1, 2
        // none is, which leads to the fallback.
        for (var a = 1; a < players.Count; a++)
        {
            if (!players.Contains(a))
                free.Add(a);
        }
        if (free.Count == 0)
        {
            newPlayerID = players.Count > 0 ? players[0] : 0;
            return;
        }
        newPlayerID = free[Rng.Range(0, free.Count)];
    }

    /// <summary>
    /// Loads the pool on first use; an id outside it gives null, which is passed on to the
    /// character's init.
    /// </summary>
    private static PlayerPoolItem? PoolItem(int id)
    {
        if (PlayerPool.data is null)
            PlayerPool.loadData();
        var pool = PlayerPool.data?.Player ?? [];
        return id >= 0 && id < pool.Count ? pool[id] : null;
    }

    /// <summary>
    /// Uses up the match result: clearing the flag keeps the next visit from moving the banner for
    /// it again. Paths that start a move return early and leave the play button to FinishMove; the
    /// others add it to the end of the show sequence. After a win at the top UserRank is -1 and no
    /// place is left to move to, so the page changes instead.
    /// </summary>
    public void CheckGameState()
    {
        if (GameController.gameCompleted)
        {
            GameController.gameCompleted = false;
            if (GameController.opponentScore < GameController.userScore)
            {
                if (UserRank >= 0)
                {
                    StartMoveRankRoutine(-1, MoveDelay);
                    return;
                }
                MainUI.Instance?.Fire(MainUI.Trigger.GotoTeamSelection);
            }
            else if (GameController.opponentScore > GameController.userScore && UserRank < LadderLength)
            {
                StartMoveRankRoutine(1, MoveDelay);
                return;
            }
        }
        else if (UserRank == LadderLength)
        {
            StartMoveRankRoutine(-1, MoveDelay);
            return;
        }

        if (PlayButtonTweenable != null && _seq != null)
            _seq.Insert(_seq.Duration + PlayButtonDelay, PlayButtonTweenable.Show());
    }

    /// <summary>
    /// The value of d does not steer the move: MoveRankRoutine heads for the row of UserRank. A
    /// running move is stopped first, which also returns the banner, so two moves cannot pull at it
    /// together.
    /// </summary>
    public void StartMoveRankRoutine(int d, float delay)
    {
        StopMoveRankRoutine();
        _moveRankRoutine = StartCoroutine(MoveRankRoutine(d, delay, true));
    }

    /// <summary>
    /// Coroutine and tween both have to stop: the routine waits only while its tween is active, so
    /// killing the tween alone would let it go on to its next step.
    /// </summary>
    public void StopMoveRankRoutine()
    {
        if (_moveRankRoutine != null)
        {
            StopCoroutine(_moveRankRoutine);
            _moveRankRoutine = null;
        }
        _moveRankTween?.Kill();
        _moveRankTween = null;
        PutBannerBack();
    }

    // Where the banner stands when no move runs; a move carries it on a ladder row.
    private Transform? _bannerHome;
    private Vector2 _bannerHomePosition;

    // A move cut short (the page left mid-move) leaves the banner on a row, and the rows are rebuilt on the
    // next visit: it goes home, whole, first.
    private void PutBannerBack()
    {
        if (_bannerHome == null || MatchBanner?.SceneObject.RectTransform is not { } banner)
            return;
        if (!ReferenceEquals(banner.Parent, _bannerHome))
            banner.SetParent(_bannerHome, keepWorld: false);
        banner.AnchoredPosition = _bannerHomePosition;
        // The slide hides this part of the banner, and the scroll that shows it again may not have
        // run.
        MatchBanner.SwapOpponentTweenable?.Show(true);
        _bannerHome = null;
    }

    private IEnumerator MoveRankRoutine(int d, float delay, bool forReal)
    {
        _ = d;
        yield return new WaitForSeconds(delay);

        var row = TeamsList?.GetItemByRank(UserRank);
        var banner = MatchBanner?.SceneObject.RectTransform;
        if (row == null || banner == null || TeamsList == null)
        {
            FinishMove(forReal);
            yield break;
        }
        row.Transform.SetAsLastSibling();
        var bannerParent = banner.Parent;
        _bannerHome = bannerParent;
        _bannerHomePosition = banner.AnchoredPosition;
        banner.SetParent(row.Transform, keepWorld: true);
        var dY = banner.AnchoredPosition.Y;

        var slide = Tweens.Sequence().SetTarget(this);
        slide.Insert(0f, Tweens.To(() => banner.AnchoredPosition.Y, y => banner.AnchoredPosition = banner.AnchoredPosition with { Y = y }, 0f, MoveDuration)
            .SetEase(Ease.InOutQuint));
        if (OpponentSkeletonPlayerTweenable != null)
            slide.Insert(0f, OpponentSkeletonPlayerTweenable.Hide());
        if (MatchBanner?.SwapOpponentTweenable is { } swapOut)
            slide.Insert(0f, swapOut.Hide());
        TrackMoveTween(slide);
        yield return new WaitWhile(() => slide.IsActive);

        PutNextOpponent();
        if (!GameController.isEmptyTeam(GameController.opponentTeamModel))
            SetOpponentSkeletonPlayerSlots();
        MatchBanner?.Set(GameController.userTeamModel, GameController.opponentTeamModel, UserRank);

        var list = TeamsList.RectTransform;
        var scroll = Tweens.Sequence().SetTarget(this);
        scroll.Insert(0f, Tweens.To(() => list.AnchoredPosition.Y, y => list.AnchoredPosition = list.AnchoredPosition with { Y = y },
            list.AnchoredPosition.Y + dY, MoveDuration).SetEase(Ease.InOutQuint));
        if (MatchBanner?.SwapOpponentTweenable is { } swapIn)
            scroll.Insert(0f, swapIn.Show());
        if (!GameController.isEmptyTeam(GameController.opponentTeamModel) && OpponentSkeletonPlayerTweenable != null)
            scroll.Insert(0f, OpponentSkeletonPlayerTweenable.Show());
        TrackMoveTween(scroll);
        yield return new WaitWhile(() => scroll.IsActive);

        banner.SetParent(bannerParent, keepWorld: true);
        _bannerHome = null;
        FinishMove(forReal);
    }

    private void FinishMove(bool forReal)
    {
        if (!forReal)
            return;
        PlayButtonTweenable?.Show();
        _moveRankRoutine = null;
    }

    private void TrackMoveTween(Sequence tween)
    {
        _moveRankTween = tween;
        // The scroll replaces the slide in this field, so a tween clears it only while it is still
        // the current one.
        tween.OnKill(() =>
        {
            if (ReferenceEquals(_moveRankTween, tween))
                _moveRankTween = null;
        });
    }

    public void PlayButton_Clicked()
    {
        // The page fading out after back takes taps too: the fee is not paid for a match of a page that was left.
        if (HasStartedGame || !IsCurrentPage || CreditService.Instance is not { } credits || !credits.hasEnoughEntryFee())
            return;
        HasStartedGame = true;
        CreditService.startGame();
        _startPending = true;
        var countTime = credits.CreditStatus?.CountTime ?? 0f;
        Scheduler.Delay(countTime + 0.25f, startGame, this);
    }

    // The fee is paid and the match loads after the coin count: the page is not left in between, nor while
    // the match loads under the loading card, until the match takes the page away.
    private bool _startPending;

    public override bool Busy => _startPending;

    public void startGame()
    {
        GameController.gameCompleted = true;
        GameController.userScore = 0;
        GameController.opponentScore = 0;
        GameController.userRank = UserRank;
        GameController.userRankMax = LadderLength;
        TournamentService.Instance.MarkTournamentAsStarted(_tournamentModel);
        _tournamentModel.HasStarted = true;
        if (!TamsuSceneManager.Instance.Load(GameScene, true, false))
            _startPending = false;
    }

    /// <summary>
    /// With 10 places a loss at 8 gives 9, and a loss at 9 stays there, because only places up to
    /// LadderLength - 2 move down. A draw keeps the place but still reports and stores it. A win at
    /// 0 gives -1, which removes the tournament and adds one to the team's Wins.
    /// </summary>
    public void setRanking()
    {
        HasStartedGame = false;
        if (GameController.userScore > GameController.opponentScore)
        {
            PitchrushRatingManager.Current?.OnMatchWon();
            EventsService.SendEvent("GameWon");
            _tournamentModel.UserRank--;
        }
        else if (GameController.userScore < GameController.opponentScore)
        {
            EventsService.SendEvent("GameLost");
            if (_tournamentModel.UserRank <= LadderLength - 2)
                _tournamentModel.UserRank++;
        }

        EventsService.SendEvent("NewRank_" + _tournamentModel.UserRank.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_tournamentModel.UserRank < 0)
        {
            EventsService.SendEvent("NewTournament");
            TournamentService.Instance.RemoveTournament(_tournamentModel);
            var team = GameController.userTeamModel;
            team.Wins++;
            GameController.userTeamModel = team;
            TeamsService.Instance.UpdateUserTeam(team);
        }
        else
        {
            TournamentService.Instance.UpdateTournament(_tournamentModel);
        }
    }

    public void BackButton_Clicked()
    {
        if (!_startPending)
            MainUI.Instance?.Fire(MainUI.Trigger.GotoTeamSelection);
    }

    public void playSwoosh() => SoundFX.playSound(SoundIds.SwooshMedium, SoundGroups.UISounds);
}
