namespace Pitchrush.Tools.SkeletonGen;

/// <summary>What the tool writes, so the tests can check the committed file against it.</summary>
internal static class Generator
{
    /// <summary>The events the game listens for on every animation that has them.</summary>
    private static readonly string[] Events = ["kick"];

    /// <summary>The contents of Resources/Skeletons/footballer.json.</summary>
    public static string Footballer() => Footballer(Animations());

    public static string Footballer(IReadOnlyList<AnimationData> animations) => FootballerJson.Write(animations, Events);

    public static List<AnimationData> Animations() =>
        MatchAnimations.All().Concat(SceneAnimations.All()).Concat(GoalAnimations.All()).Concat(EndAnimations.All())
            .Select(b => b.Build()).ToList();
}
