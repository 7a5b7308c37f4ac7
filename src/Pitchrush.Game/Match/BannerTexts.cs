using System.Globalization;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Match;

/// <summary>The name, flag and place fields both match banners fill the same way.</summary>
internal static class BannerTexts
{
    public static void setTeam(Text? text, Image? icon, SpriteAtlas? atlas, TeamModel team)
    {
        if (text != null) text.Value = team.GetName().ToUpperInvariant();
        if (icon != null) icon.Sprite = atlas?.GetSprite("flag_" + team.Icon);
    }

    /// <summary>The opponent's name and flag; no opponent record leaves the name empty and the flag off.</summary>
    public static void setOpponent(Text? text, Image? icon, SpriteAtlas? atlas, TeamModel opponent)
    {
        if (GameController.isEmptyTeam(opponent))
        {
            if (text != null) text.Value = "";
            if (icon != null) icon.Enabled = false;
            return;
        }

        setTeam(text, icon, atlas, opponent);
        if (icon != null) icon.Enabled = true;
    }

    /// <summary>The place counted from 1; a match outside a tournament (below 0) shows nothing.</summary>
    public static void setRank(Text? text, int rankZeroBased)
    {
        if (text == null) return;
        text.Value = rankZeroBased < 0 ? "" : (rankZeroBased + 1).ToString(CultureInfo.InvariantCulture);
    }
}
