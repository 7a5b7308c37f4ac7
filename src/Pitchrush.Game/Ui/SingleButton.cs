using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Game.Ui;

/// <summary>
/// Loads a scene by name when released, straight through the runtime's scene loading (no loading overlay).
/// The load starts after the frame's pointer events, so the button's own scene is never torn down under it.
/// </summary>
public class SingleButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string sceneName = "";

    // Taking the press is what makes the release come here.
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData) => Host.Scenes.LoadSceneAsync(sceneName);
}
