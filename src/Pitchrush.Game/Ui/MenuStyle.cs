using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui.Layout;

namespace Pitchrush.Game.Ui;

/// <summary>The menus' shared look on top of <see cref="UiBuild"/>: colours, localised labels and pressable buttons.</summary>
public static class MenuStyle
{
    public static readonly Color Ink = new(0.14f, 0.15f, 0.23f);
    public static readonly Color Shade = new(0.05f, 0.08f, 0.2f, 0.55f);

    /// <summary>A label showing the text of <paramref name="textId"/> in the current language.</summary>
    public static Text Label(SceneObject parent, string name, string textId, int fontSize, Anchor anchor, Vector2 position, Vector2 size,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiBuild.Label(parent, name, "", fontSize, anchor, position, size, color, alignment: alignment);
        label.SceneObject.AddComponent<LocalizedText>().Id = textId;
        return label;
    }

    /// <summary>
    /// A button of kind <typeparamref name="T"/>: its face swells and its icon shrinks on press (the icon
    /// is <paramref name="icon"/>, at <paramref name="iconScale"/> of the smaller side).
    /// </summary>
    public static T Button<T>(SceneObject parent, string name, string face, Anchor anchor, Vector2 position, Vector2 size,
        string? icon = null, float iconScale = 0.6f) where T : ButtonBase, new()
    {
        var obj = UiBuild.Button(parent, name, face, anchor, position, size, icon, iconScale);
        var button = obj.AddComponent<T>();
        button.face = obj;
        button.icon = obj.Find("Icon");
        return button;
    }

    /// <summary>A wide button with an icon at its left and a localised label beside it.</summary>
    public static T LabelledButton<T>(SceneObject parent, string name, string face, string icon, string textId, Anchor anchor,
        Vector2 position, Vector2 size, int fontSize = 64) where T : ButtonBase, new()
    {
        var button = Button<T>(parent, name, face, anchor, position, size);
        var side = size.Y * 0.62f;
        var iconImage = UiBuild.Image(button.SceneObject, "Icon", icon, Anchor.Left, new Vector2(size.Y * 0.55f, 0f), new Vector2(side), pivot: Anchor.Center, preserveAspect: true);
        button.icon = iconImage.SceneObject;
        var label = Label(button.SceneObject, "Label", textId, fontSize, Anchor.Center, new Vector2(size.Y * 0.35f, 0f), new Vector2(size.X - size.Y * 1.2f, size.Y * 0.8f));
        label.SceneObject.AddComponent<FitFontToWidth>().MaxFontSize = fontSize;
        return button;
    }
}
