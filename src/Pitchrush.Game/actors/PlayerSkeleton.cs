/*
 * Describes a character's look as plain public fields, with enums for the fixed choices and text
 * for the haircut.
 */
using Pitchrush.Engine.Core;

namespace Pitchrush.Game.actors;

/// <summary>Older stand-alone dress-up component.</summary>
public class PlayerSkeleton : Component
{
    public enum Gender
    {
        boy = 0,
        girl = 1,
    }

    public enum SkinColor
    {
        white = 0,
        brown = 1,
        black = 2,
    }

    public enum TrikotColor
    {
        black = 0,
        blue = 1,
        green = 2,
        light_blue = 3,
        orange = 4,
        red = 5,
        white = 6,
        yellow = 7,
    }

    /// <summary>
    /// Names and numbers match TrikotColor one for one, so a number means the same colour in both,
    /// such as 3 for light_blue.
    /// </summary>
    public enum ShortsColor
    {
        black = 0,
        blue = 1,
        green = 2,
        light_blue = 3,
        orange = 4,
        red = 5,
        white = 6,
        yellow = 7,
    }

    public bool glasses;
    public Gender gender;
    public SkinColor skinColor;
    public string hairCut = "01";
    public TrikotColor trikotColor;
    public ShortsColor shortsColor;
}
