using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Menus;

/// <summary>Keeps its object alive across scene changes.</summary>
public class DontDestroyObject : Component
{
    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);
}
