using System.Numerics;
using Pitchrush.Engine.Inputs;

namespace Pitchrush.Game.Bots;

/// <summary>
/// One finger gesture fed into the input over frames: press at the start, one move a frame along the
/// straight line, release at the end. A tap is a gesture without moves. Reused, so the bot allocates nothing.
/// </summary>
public sealed class BotGesture
{
    private Vector2 _from;
    private Vector2 _to;
    private int _moves;
    private int _step = -1;

    /// <summary>Frames until the gesture has fed its release.</summary>
    public bool IsRunning => _step >= 0;

    public void StartTap(Vector2 at) => Start(at, at, 0);

    public void StartSwipe(Vector2 from, Vector2 to, int moveFrames) => Start(from, to, Math.Max(1, moveFrames));

    private void Start(Vector2 from, Vector2 to, int moves)
    {
        _from = from;
        _to = to;
        _moves = moves;
        _step = 0;
    }

    /// <summary>Feeds this frame's part of the gesture.</summary>
    public void Feed(InputFeed feed)
    {
        if (_step < 0)
            return;
        if (_step == 0)
            feed.PointerDown(_from.X, _from.Y);
        else if (_step <= _moves)
        {
            var p = Vector2.Lerp(_from, _to, (float)_step / _moves);
            feed.PointerMove(p.X, p.Y);
        }
        else
        {
            feed.PointerUp(_to.X, _to.Y);
            _step = -1;
            return;
        }

        _step++;
    }
}
