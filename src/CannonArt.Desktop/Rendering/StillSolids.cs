namespace CannonArt.Desktop.Rendering;

/// <summary>
/// Tells which solid things have looked the same, in the same place, for long enough to be kept in the
/// picture of the still world (drawn once and copied under the moving things every frame), and gives a
/// signature of that set: when it changes, the picture must be drawn again.
/// </summary>
/// <remarks>
/// Use: <see cref="Begin"/> with the frame's global signature, <see cref="IsStill"/> for each solid,
/// then <see cref="End"/>. A thing that changes leaves the set at once; a thing that then holds still
/// for <see cref="StillAfterFrames"/> frames comes back, so something that moves all the time (a fan's
/// blades, a ball in flight) never makes the picture be drawn again each frame. The table is kept
/// between frames, so a steady scene does not allocate.
/// </remarks>
internal sealed class StillSolids
{
    struct Entry
    {
        public ulong Signature;
        public int Since, Frame;
    }

    /// <summary>Frames a thing must look the same before it joins the still set.</summary>
    public const int StillAfterFrames = 8;

    readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<object> _gone = [];
    int _frame;
    Signature _set;

    /// <summary>Starts a frame; <paramref name="global"/> is what every pixel depends on (the camera, the sky, the lights).</summary>
    public void Begin(ulong global)
    {
        _frame++;
        _set = new Signature();
        _set.Add(global);
    }

    /// <summary>Notes one solid's look this frame and says whether it belongs to the still set.</summary>
    public bool IsStill(object key, ulong signature)
    {
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out bool existed);
        if (!existed || e.Signature != signature) e.Since = _frame;
        e.Signature = signature;
        e.Frame = _frame;
        if (_frame - e.Since < StillAfterFrames) return false;
        _set.AddIdentity(key);
        _set.Add(signature);
        return true;
    }

    /// <summary>Ends the frame, forgetting what was not drawn in it; returns the signature of the still set.</summary>
    public ulong End()
    {
        foreach (var (key, e) in _entries)
            if (e.Frame != _frame) _gone.Add(key);
        foreach (var key in _gone) _entries.Remove(key);
        _gone.Clear();
        return _set.Value;
    }
}
