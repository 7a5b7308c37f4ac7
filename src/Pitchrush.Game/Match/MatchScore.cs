using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Match;

/// <summary>
/// The score that stays on screen while the match is played: each side's shirt in its kit colour and its goals
/// in large digits, beside the clock. It gives way to the header's banner whenever that shows, so the child
/// never reads two scores at once, and to the scenes over the pitch; a new goal counts up with a small bounce.
/// </summary>
public class MatchScore : Component
{
    /// <summary>Seconds of the fade in and out.</summary>
    public const float fadeSeconds = 0.2f;

    /// <summary>Seconds of a goal's bounce: the digit swells, turns to the new number at its largest and settles.</summary>
    public const float bounceSeconds = 0.5f;

    /// <summary>How much larger the digit grows at the top of the bounce.</summary>
    public const float bounceScale = 0.45f;

    public GameHeader? header;
    public CanvasGroup? group;
    public Image? userShirt;
    public Image? opponentShirt;
    public Text? userGoals;
    public Text? opponentGoals;

    private readonly Side _user = new();
    private readonly Side _opponent = new();

    /// <summary>The score is to be seen now (or on its way in).</summary>
    public bool isShowing => wanted();

    /// <summary>The goals each side's digits show (a goal's new number shows from the middle of its bounce).</summary>
    public (int User, int Opponent) shown => (_user.goals, _opponent.goals);

    protected override void Start()
    {
        if (group != null)
            group.Alpha = wanted() ? 1f : 0f;
        _user.show(userGoals, GameController.userScore);
        _opponent.show(opponentGoals, GameController.opponentScore);
    }

    protected override void LateUpdate()
    {
        dress(userShirt, GameController.userTeamModel, ref _user.jersey);
        dress(opponentShirt, GameController.opponentTeamModel, ref _opponent.jersey);

        // Real time: the fade and the bounce finish under the pause panel too.
        var dt = Time.UnscaledDeltaTime;
        if (group != null)
        {
            var target = wanted() ? 1f : 0f;
            group.Alpha = target > group.Alpha
                ? MathF.Min(target, group.Alpha + dt / fadeSeconds)
                : MathF.Max(target, group.Alpha - dt / fadeSeconds);
        }

        _user.count(userGoals, GameController.userScore, dt);
        _opponent.count(opponentGoals, GameController.opponentScore, dt);
    }

    // With the pitch in view and the clock up, and never beside the banner's own score. A scene over the pitch
    // (a catch, a foul with its card and offer) has the screen to itself.
    private bool wanted() => header is { clockShown: true, bannerShowing: false }
        && GameController.instance?.director is not { sceneOnScreen: true };

    // The shirt takes the kit colour once per team: the name is compared by reference, which a team keeps.
    private static void dress(Image? shirt, TeamModel team, ref string? dressedIn)
    {
        if (shirt == null || ReferenceEquals(team.JerseyColor, dressedIn))
            return;
        dressedIn = team.JerseyColor;
        shirt.Color = dressedIn is not null && PlayerColorsService.Instance.NameColorMapping.TryGetValue(dressedIn, out var kit)
            ? kit
            : Color.White;
    }

    private sealed class Side
    {
        public int goals = -1;
        public string? jersey;
        private int _next = -1;
        private float _bounce = -1f;

        public void show(Text? label, int value)
        {
            goals = value;
            _next = value;
            _bounce = -1f;
            if (label == null) return;
            label.Value = text(value);
            label.Transform.LocalScale = Vector3.One;
        }

        public void count(Text? label, int score, float dt)
        {
            if (score != _next)
            {
                // A goal: the bounce starts; a score set back (a new match) shows at once.
                if (score < goals || goals < 0)
                {
                    show(label, score);
                    return;
                }
                _next = score;
                _bounce = 0f;
            }

            if (_bounce < 0f || label == null)
                return;
            _bounce += dt;
            var t = MathF.Min(_bounce / bounceSeconds, 1f);
            if (t >= 0.3f && goals != _next)
            {
                goals = _next;
                label.Value = text(goals);
            }
            label.Transform.LocalScale = Vector3.One * (1f + bounceScale * swell(t));
            if (t >= 1f)
                _bounce = -1f;
        }

        // Up quickly to the top at 0.3, then down with a little spring below and back.
        private static float swell(float t) =>
            t < 0.3f ? MathF.Sin(t / 0.3f * MathF.PI / 2f)
            : MathF.Cos((t - 0.3f) / 0.7f * MathF.PI * 1.5f) * (1f - (t - 0.3f) / 0.7f);

        private static string text(int goals) => goals >= 0 && goals < numbers.Length ? numbers[goals] : goals.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Made once: a goal changes the text without making a string.
    private static readonly string[] numbers = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
