using Pitchrush.Engine.Core;

namespace Pitchrush.Game.Ui.Layout;

/// <summary>The wide-screen rule: a landscape screen at least twice (and less than three times) as wide as high.</summary>
public static class IPhoneXCheck
{
    public static bool IsIPhoneX() => IsWide(Screen.Width, Screen.Height);

    public static bool IsWide(int width, int height)
    {
        var q = height == 0 ? 0 : width / height;
        return Approximately(q, 2f);
    }

    /// <summary>a ≈ b within a millionth of the larger magnitude (or a few float steps near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
