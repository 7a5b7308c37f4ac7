namespace Pitchrush.Game.Tests.Art;

/// <summary>The skeletons under Resources/Skeletons/ are exactly what the generators in tools/ write today.</summary>
public sealed class GeneratedSkeletonsTests
{
    private static readonly string Resources = Path.Combine(RepoRoot(), "src", "Pitchrush.Game", "Resources");

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pitchrush.sln")))
                return dir.FullName;
        throw new InvalidOperationException("Pitchrush.sln not found above " + AppContext.BaseDirectory);
    }

    private static string Committed(string fileName) => File.ReadAllText(Path.Combine(Resources, "Skeletons", fileName));

    [Fact]
    public void Footballer_is_what_skeleton_gen_writes()
    {
        // A difference means the tool or the file was changed alone: run "dotnet run --project tools/SkeletonGen" and commit.
        Assert.True(Tools.SkeletonGen.Generator.Footballer() == Committed("footballer.json"),
            "footballer.json differs from what tools/SkeletonGen writes");
    }

    [Fact]
    public void Cut_scene_skeletons_are_what_cut_scene_gen_writes()
    {
        var generated = Tools.CutSceneGen.Generator.Files(Resources).ToList();
        Assert.Contains(generated, g => g.FileName == "cutscene_logo_cover.json");
        Assert.All(generated, g => Assert.True(g.Json == Committed(g.FileName),
            $"{g.FileName} differs from what tools/CutSceneGen writes (run \"dotnet run --project tools/CutSceneGen\" and commit)"));
    }
}
