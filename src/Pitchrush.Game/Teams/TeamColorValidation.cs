using Pitchrush.Game.Data;

namespace Pitchrush.Game.Teams;

/// <summary>Before a match the opponent's kit changes when its jersey would look like the user's.</summary>
public static class TeamColorValidation
{
    public const string White = "white";
    public const string Black = "black";

    /// <summary>True when the opponent's colours were changed.</summary>
    public static bool ValidateOpponent(TeamModel userModel, ref TeamModel opponentModel)
    {
        if (!string.Equals(userModel.JerseyColor, opponentModel.JerseyColor, StringComparison.Ordinal))
            return false;

        if (opponentModel.JerseyColor != White)
        {
            opponentModel.ShortsColor = opponentModel.JerseyColor;
            opponentModel.JerseyColor = userModel.JerseyColor == White ? Black : White;
            return true;
        }

        if (opponentModel.ShortsColor == White)
        {
            opponentModel.JerseyColor = Black;
        }
        else
        {
            (opponentModel.JerseyColor, opponentModel.ShortsColor) = (opponentModel.ShortsColor, opponentModel.JerseyColor);
        }
        return true;
    }
}
