using System.Numerics;
using SkiaSharp;
using Vornhal.Engine.Core;

namespace Vornhal.Engine.Rendering;

/// <summary>
/// The last picture of one canvas, kept on a transparent surface of the window's size, or of the still part of what
/// a camera draws below the moving one (its scenery), kept on a surface of the view's size at the camera's
/// whole-pixel scroll; in the GPU's memory when the window draws through one, together with the fingerprint it was
/// drawn from. What it remembers changes only through its own steps (<see cref="Saw"/>, <see cref="Kept"/>, <see
/// cref="KeptScenery"/>, <see cref="MarkUnkept"/> ...); when it is kept, drawn from or given up is <see
/// cref="KeptPictures"/>'s to say.
/// </summary>
internal sealed partial class LayerCache : IDisposable
{
    public LayerCache(Component owner)
    {
        Owner = owner;
    }

    /// <summary>The canvas or camera whose picture this is.</summary>
    public Component Owner { get; }

    /// <summary>How many of its camera's renderers the picture holds (none for a canvas).</summary>
    public int CachedCount { get; private set; }

    /// <summary>The fingerprint the canvas had when it was last drawn, cached or not.</summary>
    private ulong _lastHash;

    private bool _hasLast;

    /// <summary>Drawn frames in a row, after the first, that the fingerprint stayed the same.</summary>
    private int _stillHashFrames;

    /// <summary>The fingerprint the surface holds the picture of, while <see cref="IsValid"/>.</summary>
    public ulong CachedHash { get; private set; }

    public bool IsValid { get; private set; }

    /// <summary>A fingerprint the canvas was found not to pay keeping at: it is drawn straight until it changes.</summary>
    private ulong _unkeptHash;

    private bool _hasUnkept;

    /// <summary>The renderer's frame of that finding.</summary>
    private int _unkeptFrame;

    /// <summary>The renderer's frame that last drew from this; pictures of what is gone from view are freed.</summary>
    public int LastFrame { get; private set; }

    /// <summary>The renderer's frame that last drew the picture onto the window.</summary>
    public int DrawnFrame { get; private set; } = -1;

    /// <summary>The renderer's frame now uses this picture (fingerprints or draws its owner).</summary>
    public void Seen(int frame) => LastFrame = frame;

    /// <summary>The picture was drawn onto the window in this frame.</summary>
    public void MarkDrawn(int frame) => DrawnFrame = frame;

    /// <summary>Tells this frame's fingerprint of the canvas; returns the frames in a row it stayed the same.</summary>
    public int Saw(ulong hash)
    {
        _stillHashFrames = _hasLast && _lastHash == hash ? _stillHashFrames + 1 : 0;
        _lastHash = hash;
        _hasLast = true;
        return _stillHashFrames;
    }

    /// <summary>Whether the picture holds the canvas at this fingerprint.</summary>
    public bool Holds(ulong hash) => IsValid && CachedHash == hash;

    /// <summary>The surface now holds the canvas at this fingerprint.</summary>
    public void Kept(ulong hash)
    {
        CachedHash = hash;
        IsValid = true;
    }

    /// <summary>The surface now holds a camera's clearing and its first renderers, drawn at this scroll.</summary>
    /// <param name="hash">The fingerprint of the clearing and those renderers (<see cref="Prefix"/>).</param>
    /// <param name="count">How many renderers it holds.</param>
    /// <param name="offset">The camera's <see cref="Camera.PixelOffset"/> it was drawn at.</param>
    /// <param name="origin">Where its top-left pixel lay in the window.</param>
    /// <param name="reach">Window pixels it reaches beyond each side of the view.</param>
    /// <param name="rise">Window pixels it reaches above and below the view.</param>
    public void KeptScenery(ulong hash, int count, Vector2 offset, SKPointI origin, int reach, int rise)
    {
        Kept(hash);
        CachedCount = count;
        PictureOffset = offset;
        PictureOrigin = origin;
        PictureReach = reach;
        PictureRise = rise;
    }

    /// <summary>The picture no longer holds what its owner draws; its surface stays for the next one.</summary>
    public void Invalidate() => IsValid = false;

    /// <summary>Keeping the canvas at this fingerprint was found not to pay, in this frame.</summary>
    public void MarkUnkept(ulong hash, int frame)
    {
        _unkeptHash = hash;
        _unkeptFrame = frame;
        _hasUnkept = true;
    }

    /// <summary>
    /// Whether keeping the canvas is not to be tried: it was found not to pay fewer than <paramref
    /// name="retryFrames"/> frames ago, or at this fingerprint while its parts drew anew in <paramref
    /// name="seldomShare"/> of its frames or more.
    /// </summary>
    public bool IsUnkept(ulong hash, int frame, int retryFrames, float seldomShare) =>
        _hasUnkept && (frame - _unkeptFrame < retryFrames || (_unkeptHash == hash && _partChangeShare >= seldomShare));

    /// <summary>The frame until which the canvas is kept whole, its moving parts in its picture.</summary>
    private int _wholeUntil = int.MinValue;

    /// <summary>
    /// The canvas is kept whole until <paramref name="frame"/>: its parts change seldom, and a part drawn straight
    /// every frame where it reaches would have the canvas drawn straight whole. A change has it kept anew.
    /// </summary>
    public void KeepWhole(int frame) => _wholeUntil = frame;

    /// <summary>Whether the canvas is kept whole in this frame, with no moving parts.</summary>
    public bool KeepsWhole(int frame) => frame < _wholeUntil;

    /// <summary>Tells the camera's scroll this frame.</summary>
    public void NoteOffset(Vector2 offset)
    {
        OffsetStillFrames = offset == LastOffset ? OffsetStillFrames + 1 : 0;
        LastOffset = offset;
    }

    public SKSurface? Surface { get; private set; }

    /// <summary>Bytes of pixels the picture and its sheets hold (on a GPU, in its memory).</summary>
    public long Bytes => (Surface == null ? 0 : (long)_width * _height * sizeof(uint)) + (Sheets?.Bytes ?? 0);

    /// <summary>
    /// The picture as an image sharing the surface's pixels, made once it is finished. Drawing a surface in memory
    /// copies all its pixels first, each call: 2 MB for each band of a window-sized picture.
    /// </summary>
    private SKImage? _image;

    private SKImage Picture => _image ??= Surface!.Snapshot();

    /// <summary>The fingerprint of a camera's clearing and matrix, this frame and the one before.</summary>
    public ulong Head { get; private set; }

    public ulong LastHead { get; private set; }

    /// <summary>The camera's <see cref="Camera.PixelOffset"/> when its scenery was drawn into the picture.</summary>
    public Vector2 PictureOffset { get; private set; }

    /// <summary>The camera's <see cref="Camera.PixelOffset"/> in the frame before, and frames in a row it held.</summary>
    public Vector2 LastOffset { get; private set; }

    public int OffsetStillFrames { get; private set; }

    /// <summary>Where the picture's top-left pixel lay in the window when it was drawn.</summary>
    public SKPointI PictureOrigin { get; private set; }

    /// <summary>
    /// How many window pixels the picture reaches beyond each side of the view it was drawn for: more than none when
    /// everything in it scrolls exactly (<see cref="Renderer.ScrollsExactly"/>), so that it is copied along a scroll.
    /// </summary>
    public int PictureReach { get; private set; }

    /// <summary>How many window pixels the picture reaches above and below the view, as <see cref="PictureReach"/>.</summary>
    public int PictureRise { get; private set; }

    /// <summary>Renderers of a camera fingerprinted this frame, in drawing order.</summary>
    public int ItemCount { get; private set; }

    /// <summary>The fingerprint of the head and the first i + 1 renderers, at index i.</summary>
    public ulong[] Prefix { get; private set; } = new ulong[InitialItems];

    private const int InitialItems = 64;

    /// <summary>Side of the squares, in pixels, that a canvas is drawn straight in where it is translucent.</summary>
    private const int LiveTile = 16;

    private const uint OpaqueBlack = 0xFF000000;
    private const uint OpaqueWhite = 0xFFFFFFFF;

    /// <summary>
    /// At most this many rectangles hold the squares a canvas is drawn straight in: each is a walk of the canvas of
    /// its own, so squares are joined into rectangles around them, where the canvas is drawn straight as well.
    /// </summary>
    private const int MostLiveRects = 6;

    /// <summary>Painted rows closer than this are blended as one band: each band is a call of its own.</summary>
    private const int BandGapRows = 24;

    /// <summary>More bands than this are blended as one rectangle around them all.</summary>
    private const int MostBands = 12;

    private readonly SKRectI[] _bands = new SKRectI[MostBands];

    /// <summary>Bands whose every pixel is opaque: copied, which gives what blending them gives, at less cost.</summary>
    private readonly bool[] _bandOpaque = new bool[MostBands];

    private readonly SKPaint _copyPaint = new() { BlendMode = SKBlendMode.Src };

    /// <summary>Made once: looking at the pixels of each new picture allocates nothing.</summary>
    private SKPixmap? _pixmap;

    private SKPixmap? _whitePixmap;
    private SKPixmap? _trialPixmap;
    private SKPixmap? _trialBlendPixmap;

    /// <summary>Squares that the canvas is drawn straight in, row by row.</summary>
    private bool[] _liveGrid = [];
    private int _tilesX;
    private int _tilesY;

    /// <summary>Painted bands of a surface in memory; -1 where they are not known (a GPU's surface).</summary>
    private int _bandCount = -1;
    private ulong[] _items = new ulong[InitialItems];
    private ulong[] _lastItems = new ulong[InitialItems];
    private bool[] _changing = new bool[InitialItems];

    /// <summary>Frames in a row, after the first, that the renderer at each index drew the same.</summary>
    private int[] _stillFrames = new int[InitialItems];
    private int _lastItemCount;

    private int _width;
    private int _height;
    private bool _onGpu;
    private bool _opaque;

    private readonly List<SKRectI> _live = new(MostLiveRects * 8);

    /// <summary>
    /// A renderer of a kept canvas that changed twice, the last time within this many frames, is a moving part
    /// (a pulsing badge) where it knows the rectangle it paints in: the picture is kept without it, and the canvas
    /// is drawn straight over the rectangles it reaches.
    /// </summary>
    private const int MovingFrames = 120;

    /// <summary>One renderer of a canvas, by its place in the canvas's drawing order.</summary>
    private struct Part
    {
        public int DrawId;
        public ulong Hash;
        public int ChangedFrame;
        public int Changes;

        /// <summary>Every window pixel it painted in while moving.</summary>
        public SKRectI Reach;
    }

    private Part[] _parts = new Part[InitialItems];
    private int _partCount;
    private int _lastPartCount;
    private readonly List<SKRectI> _moving = new();

    /// <summary>
    /// Where the canvas is drawn straight over its picture each frame, in window pixels: rectangles, each drawn
    /// through a clip of its own, all from the window's left edge (<see cref="GatherLive"/>). A region of many
    /// rectangles as one clip rasterises some edges of scaled images a level or two apart from drawing unclipped,
    /// and so does a rectangle whose left edge cuts through one.
    /// </summary>
    public IReadOnlyList<SKRectI> Live => _live;

    /// <summary>Where this frame's moving parts reach, in window pixels.</summary>
    public IReadOnlyList<SKRectI> Moving => _moving;

    /// <summary>The moving parts drawn over the picture after it, found when it is kept.</summary>
    public HashSet<Renderer> Overlays { get; } = new();

    /// <summary>Rectangles of <see cref="Live"/> kept on sheets instead of drawn straight (none until asked for).</summary>
    public KeptSheets? Sheets { get; private set; }

    public KeptSheets SheetsToKeep() => Sheets ??= new KeptSheets();

    /// <summary>A rectangle of <see cref="Live"/> that the sheets now hold but for these parts of it.</summary>
    public void ReplaceLive(int index, IReadOnlyList<SKRectI> parts)
    {
        _live.RemoveAt(index);
        _live.InsertRange(index, parts);
    }

    /// <summary>The frames over which <see cref="PartChangeShare"/> is averaged, each weighing less as it grows older.</summary>
    private const float PartChangeShareFrames = 60f;

    /// <summary>A canvas counts as changing every frame until its parts have been seen to hold still.</summary>
    private float _partChangeShare = 1f;

    private bool _partChanged;

    /// <summary>The share of the canvas's recent frames in which one of its renderers drew anew.</summary>
    public float PartChangeShare => _partChangeShare;

    /// <summary>Starts a canvas's frame: its renderers are told again in drawing order (<see cref="AddPart"/>).</summary>
    public void BeginParts()
    {
        _partChangeShare += ((_partChanged ? 1f : 0f) - _partChangeShare) / PartChangeShareFrames;
        _partChanged = false;
        _lastPartCount = _partCount;
        _partCount = 0;
        _moving.Clear();
    }

    /// <summary>
    /// The next renderer of the canvas, with its fingerprint; true when it changed twice, the last time within <see
    /// cref="MovingFrames"/> frames, so that it moves if it knows where it paints (<see cref="Moves"/>).
    /// </summary>
    public bool AddPart(int drawId, ulong hash, int frame)
    {
        if (_partCount == _parts.Length)
        {
            Array.Resize(ref _parts, _parts.Length * 2);
        }

        var index = _partCount++;
        ref var part = ref _parts[index];
        if (index >= _lastPartCount || part.DrawId != drawId)
        {
            // Another renderer at this place: the canvas changed, and what moved before says nothing of this one.
            part = new Part { DrawId = drawId, Hash = hash, ChangedFrame = frame - MovingFrames - 1 };
            return false;
        }

        var recent = frame - part.ChangedFrame <= MovingFrames;
        if (part.Hash != hash)
        {
            _partChanged = true;
            part.Changes = recent ? part.Changes + 1 : 1;
            part.ChangedFrame = frame;
            part.Hash = hash;
            recent = true;
        }

        if (!recent || part.Changes < 2)
        {
            part.Reach = SKRectI.Empty;
            return false;
        }

        return true;
    }

    /// <summary>
    /// The part just added moves, painting in these window pixels this frame (null where it does not know, and it
    /// does not move); true with every pixel it reached while moving.
    /// </summary>
    public bool Moves(SKRectI? drawn, out SKRectI reach)
    {
        ref var part = ref _parts[_partCount - 1];
        if (drawn is not { } rect)
        {
            part.Reach = SKRectI.Empty;
            reach = SKRectI.Empty;
            return false;
        }

        part.Reach = part.Reach.IsEmpty ? rect : SKRectI.Union(part.Reach, rect);
        reach = part.Reach;
        _moving.Add(reach);
        return true;
    }

    /// <summary>Whether <see cref="Live"/> holds anything.</summary>
    public bool HasLive => _live.Count > 0;

    /// <summary>
    /// Whether the last <see cref="KeepBackgroundFree"/> left translucent pixels in the picture, to be tried over
    /// other colours; a picture of opaque bars has none, and nothing to try.
    /// </summary>
    public bool HasBlended { get; private set; }

    /// <summary>The canvas of <see cref="Surface"/>.</summary>
    public SKCanvas? Canvas { get; private set; }

    /// <summary>
    /// A surface of the given size that draws like <paramref name="target"/>; null when none can be made. An opaque
    /// one (a camera's scenery over its clearing) is copied onto the window as it is, without blending.
    /// </summary>
    public SKSurface? SurfaceFor(SKCanvas target, int width, int height, bool opaque = false)
    {
        // It is drawn into again: an image still sharing its pixels would have them copied first.
        ForgetPicture();
        Sheets?.Clear();
        if (Surface != null && _width == width && _height == height && _opaque == opaque)
        {
            return Surface;
        }

        Release();
        var info = new SKImageInfo(width, height, SKImageInfo.PlatformColorType,
            opaque ? SKAlphaType.Opaque : SKAlphaType.Premul);
        var gpu = target.Context;
        Surface = gpu != null ? SKSurface.Create(gpu, false, info) : SKSurface.Create(info);
        _onGpu = gpu != null;
        _opaque = opaque;

        // Held, so that its wrapper is not collected and made anew, allocating, each time a picture is kept.
        Canvas = Surface?.Canvas;
        _width = width;
        _height = height;
        return Surface;
    }

    /// <summary>Starts a camera's frame: this frame's fingerprints become the last frame's.</summary>
    public void BeginItems(ulong head)
    {
        (_items, _lastItems) = (_lastItems, _items);
        _lastItemCount = ItemCount;
        LastHead = Head;
        Head = head;
        ItemCount = 0;
    }

    public void AddItem(ulong hash, bool changing, ulong prefix)
    {
        if (ItemCount == _items.Length)
        {
            var size = _items.Length * 2;
            Array.Resize(ref _items, size);
            Array.Resize(ref _lastItems, size);
            Array.Resize(ref _changing, size);
            Array.Resize(ref _stillFrames, size);
            var prefixes = Prefix;
            Array.Resize(ref prefixes, size);
            Prefix = prefixes;
        }

        var i = ItemCount;
        var same = Head == LastHead && i < _lastItemCount && !changing && _lastItems[i] == hash;
        _stillFrames[i] = same ? _stillFrames[i] + 1 : 0;
        _items[i] = hash;
        _changing[i] = changing;
        Prefix[i] = prefix;
        ItemCount++;
    }

    /// <summary>
    /// How many renderers from the first on drew the same for at least <paramref name="frames"/> frames after the
    /// first, under a camera that looked the same.
    /// </summary>
    public int StillCount(int frames)
    {
        for (var i = 0; i < ItemCount; i++)
        {
            if (_stillFrames[i] < frames)
            {
                return i;
            }
        }

        return ItemCount;
    }

    /// <summary>Whether one of the first <paramref name="count"/> renderers changes every frame.</summary>
    public bool ChangingBefore(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (_changing[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Blends the kept picture onto the target at the window's origin: on the CPU only the bands of rows that hold
    /// paint, each cut to its painted columns, so that a bar along an edge costs its own pixels, not the window's; a
    /// band opaque throughout (a bar) is copied. Then its sheets, in turn.
    /// </summary>
    public void DrawOnto(SKCanvas target)
    {
        if (_bandCount < 0)
        {
            DrawWhole(target);
        }

        var picture = Picture;
        for (var i = 0; i < _bandCount; i++)
        {
            target.Save();
            target.ClipRect(_bands[i]);
            target.DrawImage(picture, 0f, 0f, SKSamplingOptions.Default, _bandOpaque[i] ? _copyPaint : null);
            target.Restore();
        }

        // The picture is empty where the sheets lie.
        Sheets?.DrawOnto(target);
    }

    /// <summary>Copies the picture onto the target with its top-left pixel at a whole window pixel.</summary>
    public void DrawAt(SKCanvas target, int x, int y, SKPaint? paint) =>
        target.DrawImage(Picture, x, y, SKSamplingOptions.Default, paint);

    /// <summary>
    /// Blends the picture as it stands onto the target, as <see cref="DrawOnto"/> would with no bands; <see
    /// cref="ForgetPicture"/> must follow before its pixels change.
    /// </summary>
    public void DrawWhole(SKCanvas target) => target.DrawImage(Picture, 0f, 0f, SKSamplingOptions.Default, null);

    /// <summary>Lets go of the image of the picture, before its pixels change.</summary>
    public void ForgetPicture()
    {
        _image?.Dispose();
        _image = null;
        Sheets?.Forget();
    }

    public void Release()
    {
        ForgetPicture();
        IsValid = false;
        _live.Clear();
        Overlays.Clear();
        Sheets?.Dispose();
        Sheets = null;
        _bandCount = -1;
        Surface?.Dispose();
        Surface = null;
        Canvas = null;
    }

    public void Dispose()
    {
        Release();
        _copyPaint.Dispose();
        _pixmap?.Dispose();
        _pixmap = null;
        _whitePixmap?.Dispose();
        _whitePixmap = null;
        _trialPixmap?.Dispose();
        _trialPixmap = null;
        _trialBlendPixmap?.Dispose();
        _trialBlendPixmap = null;
    }
}
