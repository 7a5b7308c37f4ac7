using Pitchrush.Game.Match;

namespace Pitchrush.Game.Scenes;

/// <summary>What <see cref="GameScene.Build(GameSceneOptions)"/> builds beyond the pitch, the sides and the ball.</summary>
public sealed record GameSceneOptions
{
    /// <summary>The game's own match scene, with everything on.</summary>
    public static GameSceneOptions Game(bool standalone) => new() { Standalone = standalone };

    /// <summary>
    /// The match plays without the menus: it brings the coin account, badge, network status and alert of its
    /// own, and the final scene's button starts the next match.
    /// </summary>
    public bool Standalone { get; init; }

    /// <summary>
    /// The header (clock, pause, score banner, referees) and the cut-scene director with every scene on its
    /// canvases. Off, the match calls <see cref="Director"/> instead (none: the kick-off starts at once).
    /// </summary>
    public bool CutScenes { get; init; } = true;

    /// <summary>The director the match calls when the cut scenes are not built (tests record the calls).</summary>
    public ICutSceneDirector? Director { get; init; }

    /// <summary>The players' rings, the pass and shot effects, the ball's trail and sparks.</summary>
    public bool Effects { get; init; } = true;

    /// <summary>
    /// The footballer drawings, the pitch's turf, lines, nets and stand, the sound group and the crowd. Drawings
    /// and effects draw random numbers as they play, so tests that follow a seeded match leave them off.
    /// </summary>
    public bool Art { get; init; } = true;

    /// <summary>The tester's skill panel and its button on the header (needs <see cref="CutScenes"/>).</summary>
    public bool SkillsPanel { get; init; }
}
