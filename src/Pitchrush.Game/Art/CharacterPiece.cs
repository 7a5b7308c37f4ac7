namespace Pitchrush.Game.Art;

/// <summary>
/// One recolour of a character template: the atlas name, the template file under Art/Character/, the
/// colour placeholders to fill and whether it is a far-side part (drawn a little darker for depth).
/// </summary>
public sealed record CharacterPiece(string Name, string Template, IReadOnlyDictionary<string, string> Colors, bool FarSide = false);
