namespace Pitchrush.Game.Data;

/// <summary>
/// Before a match the opponent's kit changes when its jersey would look like the user's: when the two jersey
/// colours of the colour table are closer than <see cref="ClashDistance"/> (CIEDE2000) for a child with
/// normal colour vision, with deuteranopia or with protanopia. Kits are still stored and compared by colour
/// name; a name the table does not know only clashes with the same name.
/// </summary>
public static class TeamColorValidation
{
    public const string White = "white";
    public const string Black = "black";

    /// <summary>Jerseys closer than this under any of the three visions look alike.</summary>
    public const double ClashDistance = 20d;

    /// <summary>
    /// True when the opponent's colours were changed. The opponent's old jersey colour becomes its shorts and
    /// its jersey takes the first of these that is clear of the user's jersey: a coloured jersey tries "white",
    /// then "black"; a "white" jersey tries its own shorts colour (jersey and shorts swap), then "black"; then
    /// the table's colours in order (a choice the table does not hold is passed over). With none clear (a
    /// table of look-alike colours), the one that looks furthest from the user's jersey.
    /// </summary>
    public static bool ValidateOpponent(TeamModel userModel, ref TeamModel opponentModel)
    {
        var user = userModel.JerseyColor;
        var jersey = opponentModel.JerseyColor;
        if (!Clash(user, jersey))
            return false;

        var best = jersey;
        var bestDistance = double.NegativeInfinity;
        foreach (var choice in JerseyChoices(opponentModel))
        {
            var distance = Distance(user, choice);
            if (distance >= ClashDistance)
            {
                best = choice;
                break;
            }
            if (distance > bestDistance)
            {
                best = choice;
                bestDistance = distance;
            }
        }
        opponentModel.ShortsColor = jersey;
        opponentModel.JerseyColor = best;
        return true;
    }

    /// <summary>True when two jersey colours look alike to some child.</summary>
    public static bool Clash(string? jerseyA, string? jerseyB) => Distance(jerseyA, jerseyB) < ClashDistance;

    /// <summary>How far apart two named colours look under each vision; null when the table lacks either name.</summary>
    public static VisionDifferences? Differences(string? colorA, string? colorB)
    {
        var table = PlayerColorsService.Instance.NameColorMapping;
        if (colorA is null || colorB is null || !table.TryGetValue(colorA, out var a) || !table.TryGetValue(colorB, out var b))
            return null;
        return PerceivedColor.Differences(a, b);
    }

    // The smallest difference over the visions; names outside the table are the same colour or far apart.
    private static double Distance(string? colorA, string? colorB) =>
        Differences(colorA, colorB)?.Min ?? (string.Equals(colorA, colorB, StringComparison.Ordinal) ? 0d : double.PositiveInfinity);

    // Only colours the table knows: a kit is drawn from the table's colours.
    private static IEnumerable<string> JerseyChoices(TeamModel opponent)
    {
        var table = PlayerColorsService.Instance;
        var first = opponent.JerseyColor == White ? opponent.ShortsColor : White;
        if (first is not null && table.NameColorMapping.ContainsKey(first))
            yield return first;
        if (table.NameColorMapping.ContainsKey(Black))
            yield return Black;
        foreach (var name in table.Names)
            yield return name;
    }
}
