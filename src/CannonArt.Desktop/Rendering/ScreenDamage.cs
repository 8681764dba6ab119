namespace CannonArt.Desktop.Rendering;

/// <summary>
/// Finds the part of the virtual screen a frame must draw again. Each frame every drawn thing reports
/// itself: a key (the object that draws it), a signature of everything that decides how it looks, and
/// the pixels it covers. What looks as it did last frame, where it was, needs nothing; a thing that
/// changed, moved, came or went damages the pixels it covered and the pixels it covers now. A change
/// that touches every pixel (the camera, the lights) damages the whole screen.
/// </summary>
/// <remarks>
/// Use: <see cref="Begin"/>, then <see cref="Add"/> for each thing (a key reported twice in a frame
/// is one thing, both parts together) and <see cref="Whole"/> for a global change, then
/// <see cref="End"/>, which returns the damaged box. The table is kept between frames, so a steady
/// scene does not allocate.
/// </remarks>
internal sealed class ScreenDamage
{
    struct Entry
    {
        public ulong Signature, LastSignature;
        public PixelRect Rect, LastRect;
        public int Frame;
        public bool Seen;
    }

    readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly PixelRect _screen;
    int _frame;
    bool _whole = true;
    ulong _global;

    /// <param name="width">The virtual screen's width in pixels.</param>
    /// <param name="height">Its height.</param>
    public ScreenDamage(int width, int height) => _screen = new PixelRect(0, 0, width, height);

    /// <summary>The whole screen.</summary>
    public PixelRect Screen => _screen;

    /// <summary>Starts a frame's report.</summary>
    public void Begin()
    {
        _frame++;
    }

    /// <summary>Damages everything this frame (the first frame, a lost target).</summary>
    public void Whole() => _whole = true;

    /// <summary>Reports what every pixel depends on (camera, lights, sky): any change to it damages the whole screen.</summary>
    public void Global(ulong signature)
    {
        if (signature != _global) _whole = true;
        _global = signature;
    }

    /// <summary>Reports one drawn thing: its look's signature and the pixels it covers.</summary>
    public void Add(object key, ulong signature, PixelRect covers)
    {
        covers = covers.Intersect(_screen);
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out bool existed);
        if (existed && e.Frame == _frame)
        {
            e.Signature = Signature.Mix(e.Signature, signature);
            e.Rect = e.Rect.Union(covers);
            return;
        }
        e.Frame = _frame;
        e.Signature = signature;
        e.Rect = covers;
    }

    /// <summary>Most boxes a frame is drawn in; more damage is merged into them.</summary>
    public const int MaxBoxes = 8;

    /// <summary>Above this share of the screen in boxes, the whole screen is drawn once instead.</summary>
    public const float WholeAbove = 0.6f;

    readonly PixelRect[] _boxes = new PixelRect[MaxBoxes];
    int _boxCount;

    /// <summary>The boxes <see cref="End"/> found, at most <see cref="MaxBoxes"/>, not overlapping each other's area twice by much.</summary>
    public ReadOnlySpan<PixelRect> Boxes => _boxes.AsSpan(0, _boxCount);

    readonly PixelRect[] _cover = new PixelRect[MaxBoxes];
    int _coverCount;

    /// <summary>
    /// Boxes round everything reported in the last frame (at most <see cref="MaxBoxes"/>, none of them
    /// overlapping another): outside them, nothing reported draws a pixel. Found by <see cref="End"/>.
    /// </summary>
    public ReadOnlySpan<PixelRect> Cover => _cover.AsSpan(0, _coverCount);

    /// <summary>
    /// Ends the frame's report and finds the boxes to draw again (<see cref="Boxes"/>: none when the last
    /// frame's picture stands, the whole screen when most of it changed). Returns the box round them all.
    /// </summary>
    public PixelRect End()
    {
        _boxCount = 0;
        _coverCount = 0;
        foreach (var (key, _) in _entries)
        {
            ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
            if (e.Frame != _frame)
            {
                Damage(e.LastRect);
                _entries.Remove(key);
                continue;
            }
            if (!e.Seen || e.Signature != e.LastSignature || e.Rect != e.LastRect)
            {
                Damage(e.LastRect);
                Damage(e.Rect);
            }
            AddCover(e.Rect);
            e.Seen = true;
            e.LastSignature = e.Signature;
            e.LastRect = e.Rect;
        }
        MergeOverlapping();
        MergeTouchingCover();
        long area = 0;
        var all = PixelRect.Empty;
        for (int i = 0; i < _boxCount; i++)
        {
            area += Area(_boxes[i]);
            all = all.Union(_boxes[i]);
        }
        if (_whole || area > WholeAbove * Area(_screen))
        {
            _whole = false;
            _boxes[0] = _screen;
            _boxCount = 1;
            return _screen;
        }
        return all;
    }

    static long Area(PixelRect r) => (long)r.Width * r.Height;

    /// <summary>Adds damaged pixels to the box that grows least by them, or to a box of their own while there is room.</summary>
    void Damage(PixelRect r)
    {
        if (r.IsEmpty) return;
        int best = -1;
        long bestGrowth = long.MaxValue;
        for (int i = 0; i < _boxCount; i++)
        {
            long growth = Area(_boxes[i].Union(r)) - Area(_boxes[i]) - Area(r);
            if (growth < bestGrowth) { bestGrowth = growth; best = i; }
        }
        if (best >= 0 && (bestGrowth <= 0 || _boxCount == MaxBoxes)) _boxes[best] = _boxes[best].Union(r);
        else _boxes[_boxCount++] = r;
    }

    /// <summary>Adds pixels to the cover box that grows least by them, or to a box of their own while there is room.</summary>
    void AddCover(PixelRect r)
    {
        if (r.IsEmpty) return;
        int best = -1;
        long bestGrowth = long.MaxValue;
        for (int i = 0; i < _coverCount; i++)
        {
            long growth = Area(_cover[i].Union(r)) - Area(_cover[i]) - Area(r);
            if (growth < bestGrowth) { bestGrowth = growth; best = i; }
        }
        if (best >= 0 && (bestGrowth <= 0 || _coverCount == MaxBoxes)) _cover[best] = _cover[best].Union(r);
        else _cover[_coverCount++] = r;
    }

    /// <summary>Cover boxes that share any pixel become one, so that what is laid over them is laid once.</summary>
    void MergeTouchingCover()
    {
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < _coverCount && !merged; i++)
                for (int j = i + 1; j < _coverCount && !merged; j++)
                {
                    if (_cover[i].Intersect(_cover[j]).IsEmpty) continue;
                    _cover[i] = _cover[i].Union(_cover[j]);
                    _cover[j] = _cover[--_coverCount];
                    merged = true;
                }
        }
    }

    /// <summary>Boxes that overlap become one, so that no pixel is drawn twice by much.</summary>
    void MergeOverlapping()
    {
        for (bool merged = true; merged;)
        {
            merged = false;
            for (int i = 0; i < _boxCount && !merged; i++)
                for (int j = i + 1; j < _boxCount && !merged; j++)
                {
                    if (Area(_boxes[i].Union(_boxes[j])) > Area(_boxes[i]) + Area(_boxes[j])) continue;
                    _boxes[i] = _boxes[i].Union(_boxes[j]);
                    _boxes[j] = _boxes[--_boxCount];
                    merged = true;
                }
        }
    }
}
