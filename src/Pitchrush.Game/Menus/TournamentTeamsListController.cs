/*
 * Builds the ladder's rows and finds them again by place. SetModel stores the tournament and
 * CreateItems replaces the old rows, filling _rankItemMap as it goes; GetItemByRank reads that
 * map, so it knows just the places around the UserRank of the last build.
 */
using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.UI;
using Pitchrush.Game.Data;

namespace Pitchrush.Game.Menus;

/// <summary>The ladder: 40 rows around the user's place, the user's own place at the list's origin.</summary>
public class TournamentTeamsListController : Component
{
    // Rows made around the user's place: 20 above it, the place itself and 19 below.
    public const int RowCount = 40;
    public const int RowsAbove = 20;

    public SceneObject? ItemContainer;
    public Prefab? ItemTemplate;
    public float ItemHeight = 120f;
    public Func<float, float>? AlphaCurve;

    private RectTransform? _rectTransform;
    private TournamentModel _model;
    private readonly Dictionary<int, TournamentTeamsListItemController> _rankItemMap = new();

    public RectTransform RectTransform => _rectTransform ??= SceneObject.RectTransform!;

    public void SetModel(TournamentModel tournament)
    {
        _model = tournament;
        CreateItems();
    }

    public void CreateItems()
    {
        var container = ItemContainer ?? SceneObject;
        // The children are copied to a list first, because destroying them changes the collection
        // being walked.
        foreach (var child in container.Transform.Children.ToList())
            SceneObject.DestroyImmediate(child.SceneObject);
        _rankItemMap.Clear();
        if (ItemTemplate is null)
            return;

        var places = _model.Ranking?.Count ?? 0;
        for (var k = 0; k < RowCount; k++)
        {
            var row = ItemTemplate.Instantiate(container);
            row.Name = "Row" + k;
            var item = row.GetComponent<TournamentTeamsListItemController>()!;
            item.RectTransform.AnchoredPosition = new Vector2(item.RectTransform.AnchoredPosition.X, ItemHeight * (RowsAbove - k));
            // With UserRank 5, k = 20 gives place 5 at height 0 and k = 19 gives place 4 at 120,
            // one row higher.
            var p = _model.UserRank - RowsAbove + k;
            if (p < 0 || p >= places)
                item.SetEmpty();
            else
                item.Set(p, GetTeamByRank(p).GetName(), AlphaCurve);
            // Empty rows are mapped too: with UserRank 5 the keys run from -15 to 24.
            _rankItemMap[p] = item;
        }
    }

    /// <summary>
    /// Needs a place inside Ranking; CreateItems checks the range before it calls this.
    /// </summary>
    public TeamModel GetTeamByRank(int i) => TeamsService.Instance.GetTeamById(_model.Ranking[i]);

    public TournamentTeamsListItemController? GetItemByRank(int rank) =>
        _rankItemMap.TryGetValue(rank, out var item) ? item : null;
}
