using Pitchrush.Engine.Core;
using Pitchrush.Game.Data;
using Pitchrush.Game.Ui;

namespace Pitchrush.Game.Teams;

/// <summary>
/// One page of the bench: its places show a stretch of the substitutes list, wrapping round its end, so
/// the bench never ends. A character dropped here writes its look into the list at its place.
/// </summary>
public class DropGroupController : Component
{
    private readonly List<DropAreaController> _dropAreas = [];
    private List<int>? _subsPlayerList;
    private int _startIndex;
    private bool _isIniting;
    private bool _hasAreas;

    public IReadOnlyList<DropAreaController> DropAreas => _dropAreas;

    /// <summary>Index in the substitutes list of the first place (before wrapping).</summary>
    public int StartIndex => _startIndex;

    public void Init(Func<SceneObject, DragPlayerController> playerTemplate, TeamModel model, List<int> subsPlayerList, int start, int length)
    {
        if (!_hasAreas)
        {
            _hasAreas = true;
            _dropAreas.AddRange(GetComponentsInChildren<DropAreaController>(true));
            foreach (var area in _dropAreas)
                area.ContentChanged += OnContentChanged;
        }
        _subsPlayerList = subsPlayerList;
        _startIndex = start;
        _isIniting = true;
        try
        {
            var pool = PlayerPool.data?.Player;
            for (var n = 0; n < length && n < _dropAreas.Count; n++)
            {
                var area = _dropAreas[n];
                var character = area.Content;
                if (character is null)
                {
                    character = playerTemplate(area.Container ?? area.SceneObject);
                    area.SetContent(character);
                }
                var id = subsPlayerList.Count == 0 ? 0 : subsPlayerList[ModUtil.Mod(start + n, subsPlayerList.Count)];
                character.Init(model, LookOf(pool, id), false);
            }
        }
        finally
        {
            _isIniting = false;
        }
    }

    private void OnContentChanged(DropAreaController area, DragPlayerController? character)
    {
        if (_isIniting || _subsPlayerList is not { Count: > 0 } list)
            return;
        var index = ModUtil.Mod(_dropAreas.IndexOf(area) + _startIndex, list.Count);
        list[index] = character?.Player?.PoolId ?? 0;
        character?.SetKeeper(false, false);
    }

    internal static PlayerPoolItem? LookOf(List<PlayerPoolItem>? pool, int id) =>
        pool is not null && id >= 0 && id < pool.Count ? pool[id] : null;
}
