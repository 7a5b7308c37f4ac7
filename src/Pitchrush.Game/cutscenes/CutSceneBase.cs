using Pitchrush.Engine.Core;

namespace Pitchrush.Game.cutscenes;

/// <summary>Base of every full-screen scene: shown means its object is active, so a hidden scene runs nothing.</summary>
public abstract class CutSceneBase : Component
{
    public virtual void show() => SceneObject.SetActive(true);

    public virtual void hide() => SceneObject.SetActive(false);
}
