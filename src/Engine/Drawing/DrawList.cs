namespace Thornwick.Engine.Drawing;

/// <summary>
/// Everything one frame draws: world quads sorted by sorting layer, order and drawing sequence,
/// then the UI in layout order. Rebuilt every frame into the same arrays, so steady frames do
/// not allocate; the room starts at what a busy level draws, so play does not grow it either.
/// </summary>
public sealed class DrawList
{
    private const int SequenceBits = 24;
    private const ulong SequenceMask = (1UL << SequenceBits) - 1;

    private const int InitialRoom = 1024;

    private ScreenQuad[] _world = new ScreenQuad[InitialRoom];
    private ScreenQuad[] _sorted = new ScreenQuad[InitialRoom];
    private ulong[] _keys = new ulong[InitialRoom];
    private int _worldCount;
    private bool _isSorted;
    private readonly List<UiDrawItem> _ui = [];

    public int WorldCount => _worldCount;

    /// <summary>The world quads; in sorting order once the frame's world has been drawn.</summary>
    public ReadOnlySpan<ScreenQuad> World => (_isSorted ? _sorted : _world).AsSpan(0, _worldCount);

    /// <summary>The UI in drawing order, later items on top.</summary>
    public ReadOnlySpan<UiDrawItem> Ui => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_ui);

    public void Clear()
    {
        _worldCount = 0;
        _isSorted = false;
        _ui.Clear();
    }

    public void AddWorld(in ScreenQuad quad, int sortingLayer, int sortingOrder)
    {
        if (_worldCount == _world.Length)
        {
            Array.Resize(ref _world, _world.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
            _sorted = new ScreenQuad[_world.Length];
        }

        _world[_worldCount] = quad;
        _keys[_worldCount] = SortKey(sortingLayer, sortingOrder, _worldCount);
        _worldCount++;
        _isSorted = false;
    }

    public void AddUi(in ScreenQuad quad) => _ui.Add(UiDrawItem.ForQuad(quad));

    public void AddUi(ScreenText text) => _ui.Add(UiDrawItem.ForText(text));

    /// <summary>
    /// Puts the world quads in drawing order; equal keys keep the order they came in. Only the
    /// keys are sorted, each carrying its quad's place, and the quads are then gathered once.
    /// </summary>
    public void SortWorld()
    {
        Array.Sort(_keys, 0, _worldCount);
        for (var i = 0; i < _worldCount; i++)
        {
            _sorted[i] = _world[(int)(_keys[i] & SequenceMask)];
        }

        _isSorted = true;
    }

    /// <summary>Runs of consecutive world quads on one texture: each is one draw call for a batching backend.</summary>
    public int CountWorldBatches() => CountRuns(World);

    /// <summary>Draw calls of the UI: each run of quads on one texture, and each text.</summary>
    public int CountUiBatches()
    {
        var batches = 0;
        var lastTexture = -1;
        foreach (ref readonly var item in Ui)
        {
            if (item.IsText)
            {
                batches++;
                lastTexture = -1;
            }
            else if (item.Quad.TextureId != lastTexture)
            {
                batches++;
                lastTexture = item.Quad.TextureId;
            }
        }

        return batches;
    }

    private static int CountRuns(ReadOnlySpan<ScreenQuad> quads)
    {
        var runs = 0;
        var lastTexture = -1;
        foreach (ref readonly var quad in quads)
        {
            if (quad.TextureId != lastTexture)
            {
                runs++;
                lastTexture = quad.TextureId;
            }
        }

        return runs;
    }

    // Layer in the top 8 bits, the signed order flipped into unsigned space in the next 32, and
    // the arrival sequence below, so one integer sort gives a stable order.
    private static ulong SortKey(int layer, int order, int sequence) =>
        ((ulong)(byte)layer << 56) | ((ulong)((uint)order ^ 0x8000_0000u) << SequenceBits) | ((ulong)sequence & SequenceMask);
}
