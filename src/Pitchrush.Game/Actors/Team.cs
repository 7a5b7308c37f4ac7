using Pitchrush.Engine.Core;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Actors;

/// <summary>One side on the pitch: its three rows and its keeper, built from the side's team record.</summary>
public class Team : Component
{
    public enum TeamType
    {
        manually = 0,
        automatically = 1,
    }

    public GameController controller = null!;
    public TeamType teamType;
    public Player goalKeeper = null!;
    public List<PlayerGrid> grids = new();
    public List<Player> player = new();
    public List<Player> originPlayer = new();
    public PlayerGrid? defenseGrid;
    public TeamModel teamModel;
    // Room for a line-up of ten looks and the keeper's, the kick-off fills it without growing it.
    public List<PlayerPoolItem> playerPool = new(16);

    /// <summary>The last fresh player id drawn by <see cref="setNewPlayerID"/>.</summary>
    public static int newPlayerID;

    // The looks of the line-up, kept to hand out again when the line-up names fewer looks than players.
    private readonly List<PlayerPoolItem> _lineUpLooks = new(16);

    protected override void Awake()
    {
        grids.Clear();
        foreach (var child in Transform.Children)
            if (child.SceneObject.GetComponent<PlayerGrid>() is { } row)
                grids.Add(row);
    }

    public void setTeamSettings(TeamModel model)
    {
        teamModel = model;
        if (teamType == TeamType.automatically && userNeedsFreshIds())
            replaceMissingIds();

        playerPool.Clear();
        if (PlayerPool.data?.Player is { } pool && model.Players is { } ids)
            foreach (var id in ids)
                foreach (var item in pool)
                    if (item.id == id)
                        playerPool.Add(item);
        _lineUpLooks.Clear();
        _lineUpLooks.AddRange(playerPool);

        foreach (var row in grids)
            row.initPlayer();
        goalKeeper.initGoalKeeper();
    }

    private static bool userNeedsFreshIds()
    {
        var user = GameController.userTeamModel;
        return user.GoalKeeper == 0 || (user.Players?.Contains(0) ?? false);
    }

    private void replaceMissingIds()
    {
        if (teamModel.GoalKeeper == 0)
        {
            setNewPlayerID(teamModel);
            teamModel.GoalKeeper = newPlayerID;
        }
        var ids = teamModel.Players;
        if (ids is null)
            return;
        for (var i = 0; i < ids.Count; i++)
        {
            if (ids[i] != 0)
                continue;
            setNewPlayerID(teamModel);
            ids[i] = newPlayerID;
        }
    }

    /// <summary>
    /// Draws an id from 1 to (line-up length − 1), both included, that the line-up does not use yet. Drawing
    /// among the free ids is the same as re-drawing until a free one comes up, but always ends: when every
    /// such id is taken <see cref="newPlayerID"/> is 0, so the entry keeps its original id.
    /// </summary>
    public static void setNewPlayerID(TeamModel opponentMode)
    {
        var ids = opponentMode.Players ?? new List<int>();
        var free = new List<int>();
        for (var id = 1; id <= ids.Count - 1; id++)
            if (!ids.Contains(id))
                free.Add(id);
        newPlayerID = free.Count == 0 ? 0 : free[Rng.Range(0, free.Count)];
    }

    /// <summary>The next look of the line-up for a new field player; the looks go round again when they run out.</summary>
    public PlayerPoolItem? takeLook()
    {
        if (playerPool.Count == 0)
            playerPool.AddRange(_lineUpLooks);
        if (playerPool.Count == 0)
            return null;
        var look = playerPool[0];
        playerPool.RemoveAt(0);
        return look;
    }

    public void addPlayer(Player tempPlayer)
    {
        player.Add(tempPlayer);
        originPlayer.Add(tempPlayer);
    }

    public void init(bool hasKickoff)
    {
        foreach (var row in grids)
            row.init(hasKickoff);
    }

    public void resortGrids()
    {
        foreach (var row in grids)
            if (row != controller.activeGrid)
                row.setNewRowPositions();
    }

    public void startGame()
    {
        if (grids.Count > 0)
            grids[0].setState(PlayerGrid.State.moving);
    }

    public void resetGame()
    {
        foreach (var row in grids)
            row.resetGrid();
    }

    public void stopGame()
    {
        foreach (var row in grids)
            row.setState(PlayerGrid.State.stop);
    }

    public void finishGame()
    {
        foreach (var row in grids)
            row.setState(PlayerGrid.State.finishGame);
    }

    public void setToDefense()
    {
        foreach (var row in grids)
            row.setToDefensePosition();
    }
}
