using System.Collections;
using CannonArt.Platform.Objects;

namespace CannonArt.Platform.Timing;

/// <summary>
/// A running timed routine: an iterator that pauses between its steps. Yield null for the next frame,
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitUntil"/>, another <see cref="Routine"/> to wait for it, or an iterator to run it nested.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, Scaled, Unscaled, EndOfFrame, Until, Other }

    readonly Stack<IEnumerator> _stack = new(2);
    internal readonly Component? Owner;
    internal readonly GameObject? OwnerObject;
    internal WaitKind Wait;
    internal double WakeAt;
    internal long WaitFromFrame;
    internal Func<bool>? Until;
    internal Routine? Other;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        OwnerObject = owner?.GameObject;
        _stack.Push(body);
    }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Ends the routine; it takes no further step.</summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs steps until the routine yields a wait or ends.</summary>
    internal void Step(Clock clock)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                IsDone = true;
                Logging.Log.Exception(e, $"routine of {Owner?.ToString() ?? OwnerObject?.Name ?? "engine"}");
                return;
            }
            if (IsDone) return;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsDone = true; return; }
                continue;
            }
            WaitFromFrame = clock.FrameCount;
            switch (top.Current)
            {
                case null: Wait = WaitKind.NextFrame; return;
                case WaitForSeconds w: Wait = WaitKind.Scaled; WakeAt = clock.Time + w.Seconds; return;
                case WaitForSecondsRealtime w: Wait = WaitKind.Unscaled; WakeAt = clock.UnscaledTime + w.Seconds; return;
                case WaitForEndOfFrame: Wait = WaitKind.EndOfFrame; return;
                case WaitUntil w: Wait = WaitKind.Until; Until = w.Condition; return;
                case Routine r: Wait = WaitKind.Other; Other = r; return;
                case IEnumerator nested: _stack.Push(nested); continue;
                default: Wait = WaitKind.NextFrame; return;
            }
        }
    }

    /// <summary>True when the routine's wait has run out on this frame's routine pass.</summary>
    internal bool IsDue(Clock clock)
    {
        if (Wait == WaitKind.EndOfFrame) return false;
        if (clock.FrameCount <= WaitFromFrame) return false;
        return Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.Scaled => clock.Time >= WakeAt - 1e-9,
            WaitKind.Unscaled => clock.UnscaledTime >= WakeAt - 1e-9,
            WaitKind.Until => Until!(),
            WaitKind.Other => Other!.IsDone,
            _ => false,
        };
    }
}
