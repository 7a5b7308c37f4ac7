using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>
/// Takes over a shared object by name (the loading screen, made by the first scene and kept alive) or,
/// when there is none, puts a fresh copy of the template in its place.
/// </summary>
public class Placeholder : Component
{
    public new string Name = "LoadingScreen";
    public Prefab? FallbackTemplate;

    /// <summary>The object found or made.</summary>
    public SceneObject? Content { get; private set; }

    protected override void Start()
    {
        if (SceneObject.FindByName(Name) is { } existing)
        {
            existing.Transform.SetParent(Transform, false);
            Content = existing;
        }
        else if (FallbackTemplate is not null)
        {
            Content = FallbackTemplate.Instantiate(SceneObject);
        }
    }
}
