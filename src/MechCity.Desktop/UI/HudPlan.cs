using MechCity.Engine.UI;

namespace MechCity.Desktop.UI;

/// <summary>A stretch of the UI's draw order: drawn live, or from a cached layer that is redrawn when its content changed.</summary>
public readonly record struct HudSegment(int Start, int Count, int Layer, bool Redraw)
{
    public bool IsLive => Layer < 0;
}

/// <summary>
/// Splits the UI into what changes and what does not. A graphic whose look has stayed the same for a
/// few frames has settled; runs of settled graphics, in draw order, go to cached layers, and the rest
/// is drawn live between them, so the order of everything on screen is kept.
/// </summary>
public sealed class HudPlan
{
    /// <summary>Frames a graphic must keep its look before it is cached.</summary>
    public const int SettleFrames = 10;
    /// <summary>Fewer settled graphics in a row than this are not worth a layer.</summary>
    public const int ShortestLayer = 3;
    public const int MaxLayers = 4;

    private readonly Dictionary<Graphic, (int Look, int Frames, int SeenAt)> history = [];
    private readonly List<int> layerKeys = [];
    private readonly List<HudSegment> segments = [];
    private int frame;

    /// <summary>Plans this frame from each graphic's look; a look of null never settles (a picture that changes on its own).</summary>
    public IReadOnlyList<HudSegment> Plan(IReadOnlyList<Graphic> graphics, IReadOnlyList<int?> looks)
    {
        frame++;
        segments.Clear();
        int layer = 0, runStart = -1;
        for (int i = 0; i <= graphics.Count; i++)
        {
            bool settled = i < graphics.Count && Settled(graphics[i], looks[i]);
            if (settled)
            {
                if (runStart < 0) runStart = i;
                continue;
            }
            if (runStart >= 0)
            {
                AddRun(runStart, i - runStart, ref layer, graphics, looks);
                runStart = -1;
            }
            if (i < graphics.Count) AddLive(i, 1);
        }
        if (layerKeys.Count > layer) layerKeys.RemoveRange(layer, layerKeys.Count - layer);
        Forget();
        return segments;
    }

    private bool Settled(Graphic graphic, int? look)
    {
        int frames = 0;
        if (look is { } l && history.TryGetValue(graphic, out var seen) && seen.Look == l && seen.SeenAt == frame - 1) frames = seen.Frames + 1;
        history[graphic] = (look ?? 0, look is null ? 0 : frames, frame);
        return look is not null && frames >= SettleFrames;
    }

    private void AddRun(int start, int count, ref int layer, IReadOnlyList<Graphic> graphics, IReadOnlyList<int?> looks)
    {
        if (count < ShortestLayer || layer >= MaxLayers)
        {
            AddLive(start, count);
            return;
        }
        var key = new HashCode();
        for (int i = start; i < start + count; i++)
        {
            key.Add(graphics[i]);
            key.Add(looks[i]);
        }
        int hash = key.ToHashCode();
        bool redraw = layer >= layerKeys.Count || layerKeys[layer] != hash;
        if (layer >= layerKeys.Count) layerKeys.Add(hash);
        else layerKeys[layer] = hash;
        segments.Add(new HudSegment(start, count, layer++, redraw));
    }

    private void AddLive(int start, int count)
    {
        if (segments.Count > 0 && segments[^1] is { IsLive: true } last && last.Start + last.Count == start)
            segments[^1] = last with { Count = last.Count + count };
        else segments.Add(new HudSegment(start, count, -1, false));
    }

    /// <summary>Now and then drops the graphics no longer drawn; one that comes back starts settling again.</summary>
    private void Forget()
    {
        if (frame % 120 != 0) return;
        foreach (var (graphic, seen) in history.ToArray())
            if (seen.SeenAt != frame) history.Remove(graphic);
    }

    /// <summary>Forgets every graphic at once, when a new scene replaces the one they belonged to.</summary>
    public void Clear()
    {
        history.Clear();
        layerKeys.Clear();
    }

    /// <summary>Layers are redrawn from scratch after a change of screen size.</summary>
    public void Invalidate() => layerKeys.Clear();
}
