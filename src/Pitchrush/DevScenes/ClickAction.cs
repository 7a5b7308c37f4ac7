using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;

namespace Pitchrush.Desktop.DevScenes;

/// <summary>Runs an action when its object is clicked (the test scenes' buttons).</summary>
public sealed class ClickAction : Component, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public int Clicks { get; private set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        Clicks++;
        Clicked?.Invoke();
    }
}
