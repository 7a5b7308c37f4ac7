/*
 * Subscribes in Start, so only a scene load reported after that destroys the object. The handler
 * and OnDestroy both unsubscribe through StopListening, whose flag turns the second call into a
 * no-op.
 */
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Menus;

/// <summary>Destroys its object when the next scene has loaded.</summary>
public class DestroyOnSceneLoad : Component
{
    private bool _listening;

    protected override void Start()
    {
        Host.Scenes.SceneLoaded += OnSceneLoaded;
        _listening = true;
    }

    protected override void OnDestroy() => StopListening();

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        StopListening();
        SceneObject.Destroy(SceneObject);
    }

    private void StopListening()
    {
        if (!_listening)
            return;
        _listening = false;
        Host.Scenes.SceneLoaded -= OnSceneLoaded;
    }
}
