using System.Numerics;
using Pitchrush.Engine.Core;
using Pitchrush.Engine.Collision;
using Pitchrush.Game.Data;
using Pitchrush.Game.Match;

namespace Pitchrush.Game.Actors;

/// <summary>
/// One row of three field players that slides along the pitch as a whole; each player keeps a depth slot
/// and a track inside it. The per-frame rules decide when a row waits, runs forward or runs back.
/// </summary>
public partial class PlayerGrid : Component
{
    /// <summary>
    /// Awake casts the team type's number straight to this enum, so the values 0 and 1 must keep
    /// matching Team.TeamType.
    /// </summary>
    public enum GridType
    {
        manually = 0,
        automatically = 1,
    }

    public enum State
    {
        waitingAtDefense = 0,
        waitingAtOffense = 1,
        moving = 2,
        movingBack = 3,
        stop = 4,
        finishGame = 5,
    }

    /// <summary>
    /// The numbers index the position tables below, so order and values must stay in step with
    /// them.
    /// </summary>
    public enum RowType
    {
        forward = 0,
        midfield = 1,
        defense = 2,
    }

    // Row x positions in grid widths, by row type: start, back line and front line, for the user's side.
    private static readonly float[] StartX = { 1.5f, 4.5f, 7.5f };
    private static readonly float[] UserBackLine = { 4.5f, -1.5f, -7.5f };
    /// <summary>
    /// Midfield and defence stop a third of a width short of the opponent's mirrored lines. With a
    /// width of 3 they end at 3.5 and −14.5 instead of 4.5 and −13.5.
    /// </summary>
    private static readonly float[] UserFrontLine = { 7.5f, 1.5f - 1f / 3f, -4.5f - 1f / 3f };
    private static readonly float[] OpponentBackLine = { -4.5f, 1.5f, 7.5f };
    private static readonly float[] OpponentFrontLine = { -7.5f, -1.5f, 4.5f };

    public Team team = null!;
    public bool isInsideTargetArea;
    public float offensePosition;
    public float defensePosition;
    public float goalKickPosition;
    public GridType gridType;
    public State state;
    public RowType rowType;
    public PlayerGrid? parentGrid;
    public PlayerGrid? childGrid;
    public List<Player> playerList = new();
    public Player? lastPlayer;
    public GameController controller = null!;
    public Ball ball = null!;
    public Prefab playerInstance = null!;
    public SceneObject playerHolder = null!;
    private readonly List<SceneObject> _standby = new(3);
    public SceneObject? gridHolder;
    public PlayerGrid? opponentGrid;
    public int rowID;
    public Vector3 startPosition;
    public bool hasKickoff;
    public bool multipleTrackUsage;

    public Rigidbody2D body = null!;

    private static float w => GeneralGameSettings.gridWidth;

    private static float h => GeneralGameSettings.gridHeight;

    private bool isUserRow => gridType == GridType.manually;

    /// <summary>The row's x along the pitch.</summary>
    public float x => Transform.Position.X;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody2D>() ?? SceneObject.AddComponent<Rigidbody2D>();
        // With any other team type the row keeps the gridType it already had.
        if ((int)team.teamType is 0 or 1)
            gridType = (GridType)(int)team.teamType;

        var p = Transform.Position;
        // The table holds distances from the centre, and the side gives the sign: with a width of
        // 2 a midfield row starts at −9 for the user and 9 for the opponent. The quarter unit in z
        // shifts the two sides in opposite directions.
        var sx = StartX[(int)rowType] * w;
        startPosition = new Vector3(isUserRow ? -sx : sx, p.Y, p.Z + (isUserRow ? -0.25f : 0.25f));

        layOutMarkers();
        if (rowType == RowType.defense)
            team.defenseGrid = this;

        var i = (int)rowType;
        offensePosition = (isUserRow ? UserFrontLine[i] : OpponentFrontLine[i]) * w;
        defensePosition = (isUserRow ? UserBackLine[i] : OpponentBackLine[i]) * w;
    }

    // Nine cell markers in a 3 × 3 block around the row, for debugging the layout.
    private void layOutMarkers()
    {
        if (gridHolder is null)
            return;
        var px = -w;
        var py = h;
        foreach (var marker in gridHolder.Transform.Children)
        {
            marker.LocalScale = new Vector3(w, h, 1f);
            marker.LocalPosition = new Vector3(px, py, 0f);
            marker.SceneObject.SetActive(false);
            px += w;
            // Past the right column the next marker starts a new line, so the order of the
            // children runs left to right, top to bottom.
            if (px > w)
            {
                px = -w;
                py -= h;
            }
        }
    }

    public void toggleDebugState(bool debug)
    {
        if (gridHolder is null)
            return;
        foreach (var marker in gridHolder.Transform.Children)
            marker.SceneObject.SetActive(debug);
    }

    /// <summary>
    /// Builds the row's three players with the scene, switched off: the kick-off switches them on
    /// (<see cref="initPlayer"/>) instead of building them in the middle of the match's frames.
    /// </summary>
    public void buildPlayers()
    {
        while (_standby.Count < 3)
        {
            // Switched off while the scene builds, so it wakes when the kick-off switches it on, as it did
            // when the kick-off made it: its Awake draws the blinking's first random wait.
            var clone = playerInstance.Instantiate(playerHolder);
            clone.SetActive(false);
            _standby.Add(clone);
        }
    }

    public void initPlayer()
    {
        for (var i = 0; i < 3; i++)
        {
            var clone = i < _standby.Count ? _standby[i] : playerInstance.Instantiate(playerHolder);
            clone.SetActive(true);
            var player = clone.GetComponent<Player>()!;
            playerList.Add(player);
            team.addPlayer(player);
            player.init(this, controller, team);
        }

        _standby.Clear();
        if (!isUserRow)
            return;
        foreach (var other in controller.opponentTeam.grids)
        {
            if (other.rowType != facingRowType(rowType))
                continue;
            opponentGrid = other;
            other.opponentGrid = this;
        }
    }

    // User forward faces the opponent's defence, midfield faces midfield, defence faces the forwards.
    private static RowType facingRowType(RowType userRow) => userRow switch
    {
        RowType.forward => RowType.defense,
        RowType.defense => RowType.forward,
        _ => RowType.midfield,
    };

    public void init(bool kickoff)
    {
        hasKickoff = kickoff;
        Transform.Position = startPosition;
        if (kickoff && rowType == RowType.forward)
            controller.activeGrid = this;
        calculatePattern();
    }

    /// <summary>Kick-off layout: three depth slots front to rear, on three different tracks.</summary>
    public void calculatePattern()
    {
        // Each z is removed once dealt, so a random draw cannot put two players on one track.
        // Depth runs w, 0, −w for the user and the reverse for the opponent, which puts the first
        // player in front on both sides and leaves lastPlayer as the rear one.
        var candidates = new List<float> { h, 0f, -h };
        var depth = isUserRow ? w : -w;
        var step = isUserRow ? -w : w;
        for (var i = 0; i < playerList.Count; i++)
        {
            var z = patternOffset(i, candidates);
            candidates.Remove(z);
            var player = playerList[i];
            player.Transform.LocalPosition = new Vector3(depth, 0f, z);
            player.setGridPosition(trackForOffset(z), i + 1);
            lastPlayer = player;
            depth += step;
        }
    }

    private float patternOffset(int i, List<float> candidates)
    {
        // A forward row without the kick-off and the defence have fixed layouts; the defence gets
        // 0, h, −h, which is tracks 2, 1, 3. In the other rows the draw is random, except that the
        // first player of row 1 stands in the centre when his side kicks off.
        if (rowType == RowType.forward && !hasKickoff)
            return i switch { 0 => -h, 1 => h, _ => 0f };
        if (rowType == RowType.defense)
            return i switch { 0 => 0f, 1 => h, _ => -h };
        if (i == 0 && rowID == 1)
            return hasKickoff ? 0f : -h;
        return candidates[Rng.Range(0, candidates.Count)];
    }

    /// <summary>
    /// Player.toggleTrack turns the number back into a position through controller.trackPositions,
    /// so both must agree on which track is which.
    /// </summary>
    private int trackForOffset(float z) => z > 0f ? 1 : z < 0f ? 3 : 2;

    public void resetGrid()
    {
        isInsideTargetArea = false;
        Transform.Position = startPosition;
        setState(State.stop);
        foreach (var player in playerList)
        {
            // State.inactive clears possession and the ball ring first; reset then restores pass
            // permission and the idle pose.
            player.setState(PlayerBase.State.inactive);
            player.reset();
        }
        calculatePattern();
    }

    public void setToDefensePosition()
    {
        setX(defensePosition);
        resetGrid();
        // resetGrid leaves the row in stop at its start position, so this is a real state change
        // even if the row was already waiting. Its entry action is what finally puts the row on
        // its back line.
        setState(State.waitingAtDefense);
    }

    /// <summary>Shuffles the players' depth slots after a goal; the forward row's middle player goes to the rear.</summary>
    public void setNewRowPositions()
    {
        var slots = new List<int> { 1, 2, 3 };
        Player? rear = null;
        if (rowType == RowType.forward && controller.state == GameController.State.resetGame)
        {
            rear = playerList.Find(p => p.trackID == 2);
            if (rear is not null)
            {
                // Slot 1 lies at −w and slot 3 at +w, so the rear is slot 1 for the user and slot
                // 3 for the opponent. Taking it out of the list keeps the random draw below from
                // using it twice.
                var slot = isUserRow ? 1 : 3;
                slots.Remove(slot);
                placeInSlot(rear, slot);
            }
        }
        foreach (var player in playerList)
        {
            if (player == rear || slots.Count == 0)
                continue;
            var slot = slots[Rng.Range(0, slots.Count)];
            slots.Remove(slot);
            player.rowID = slot;
            placeInSlot(player, slot);
        }
        foreach (var player in playerList)
            player.toggleDirection(1);
    }

    private static void placeInSlot(Player player, int slot)
    {
        var t = player.Transform;
        // Slots 1, 2 and 3 become −w, 0 and w. Only x changes, so each player stays on his track.
        t.LocalPosition = t.LocalPosition with { X = (slot - 2) * w };
    }

    public void setTrackStatus()
    {
        // Distinct tracks counted without LINQ: this runs every frame of play.
        var distinct = 0;
        for (var i = 0; i < playerList.Count; i++)
        {
            var seen = false;
            // Looks only at earlier players, so a track is counted once, at the first player on
            // it.
            for (var j = 0; j < i && !seen; j++)
                seen = playerList[j].trackID == playerList[i].trackID;
            if (!seen) distinct++;
        }

        // Relies on three players in the row: tracks 1, 1, 3 give two distinct ones and set the
        // flag, while 1, 2, 3 clear it.
        multipleTrackUsage = distinct <= 2;
    }

    public bool checkMultipleUsage(Player currentPlayer)
    {
        foreach (var p in playerList)
            if (p != currentPlayer && p.trackID == currentPlayer.trackID)
                return true;
        return false;
    }

    /// <summary>Sends players who share a track to the free tracks, keeping <paramref name="activePlayer"/> in place.</summary>
    public void resortGrid(Player? activePlayer)
    {
        // Only the user's rows are spread out; for an opponent row the call just clears the flag.
        if (multipleTrackUsage && isUserRow)
        {
            // The tracks nobody of the row is on, lowest first.
            var free = freeTracks;
            free.Clear();
            for (var t = 1; t <= playerList.Count; t++)
                if (!isOnTrack(t))
                    free.Add(t);
            foreach (var player in playerList)
            {
                // toggleTrack changes trackID at once, so each check sees the moves before it.
                // From 2, 2, 2 with the first player active, tracks 1 and 3 are free: the second
                // goes to 1 and the third, still sharing with the first, to 3. From 1, 1, 3
                // without an active player the first moves to 2, and the second, now alone, stays.
                if (player == activePlayer || free.Count == 0 || !checkMultipleUsage(player))
                    continue;
                player.toggleTrack(free[0]);
                free.RemoveAt(0);
            }
        }
        multipleTrackUsage = false;
    }

    // Reused: a reception in the row resorts it.
    private readonly List<int> freeTracks = new(4);

    private bool isOnTrack(int track)
    {
        foreach (var p in playerList)
            if (p.trackID == track)
                return true;
        return false;
    }

    private void setX(float newX) => Transform.Position = Transform.Position with { X = newX };
}
