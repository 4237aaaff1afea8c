using System.Numerics;

namespace Clueworks.Host.UI;

/// <summary>
/// The widgets of the loaded scenes in draw order (back to front): by panel depth, then widget depth, then
/// tree order, the active scene before the objects kept across scene loads. A widget is listed when it is
/// enabled, its object is active, its layer is in the mask and its final alpha is above 0. The buffers are
/// kept between builds, so rebuilding every frame allocates nothing once the list has reached its size.
///
/// The renderer draws camera by camera, lowest depth first (<see cref="UICamera.list"/> backwards), each
/// with <c>Build(host, camera.cullingMask)</c> and every item's <see cref="UIDrawItem.World"/> times
/// <see cref="UICamera.WorldToScreenMatrix"/>; without a camera it uses the root's
/// <see cref="UIViewport.VirtualToScreenMatrix"/>. Screen pixels have their origin at the bottom left.
/// </summary>
public sealed class UIDrawList
{
    private UIDrawItem[] _items = new UIDrawItem[64];
    private UIDrawItem[] _scratch = new UIDrawItem[64];
    private int _count;
    private int _order;
    private int _mask;

    public int Count => _count;

    public ReadOnlySpan<UIDrawItem> Items => new(_items, 0, _count);

    public ref readonly UIDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _items[index];
        }
    }

    public void Build(EngineHost host, int layerMask = -1)
    {
        _count = 0;
        _order = 0;
        _mask = layerMask;
        WalkList(host.Scenes.ActiveScene.RootObjects);
        WalkList(host.Scenes.Persistent.RootObjects);
        Sort();
    }

    /// <summary>The widgets one camera draws.</summary>
    public void Build(UICamera camera) => Build(camera.gameObject.Host ?? Engine.Current, camera.cullingMask);

    private void WalkList(IReadOnlyList<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], 0, 1f);
    }

    private void Walk(GameObject go, int panelDepth, float panelAlpha)
    {
        if (!go.activeInHierarchy || go._destroyPending) return;
        int order = _order++;
        // Kept by the transform until something in its chain moves.
        var world = go.transform.localToWorldMatrix;
        if (UIPanel.On(go) is { } panel)
        {
            panelDepth = panel.depth;
            panelAlpha *= panel.alpha;
        }
        if ((_mask & (1 << (go.Layer & 31))) != 0)
        {
            var comps = go.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not UIWidget w || !w.isActiveAndEnabled) continue;
                var color = w.color;
                float a = color.a * panelAlpha;
                if (a <= 0f) continue;
                Add(new UIDrawItem(w, world, color with { a = a }, new UIDrawKey(panelDepth, w.depth, order, i)));
            }
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], panelDepth, panelAlpha);
    }

    private void Add(in UIDrawItem item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            _scratch = new UIDrawItem[_items.Length];
        }
        _items[_count++] = item;
    }

    /// <summary>Tree order is mostly draw order already: a frame whose order did not change skips the sort.</summary>
    private bool IsSorted()
    {
        var items = _items;
        for (int i = 1; i < _count; i++)
            if (items[i].Key.CompareTo(items[i - 1].Key) < 0) return false;
        return true;
    }

    // Bottom-up merge sort into the kept scratch buffer: stable and without allocations (the framework's
    // sort with a comparer makes a delegate on each call).
    private void Sort()
    {
        int n = _count;
        if (n < 2 || IsSorted()) return;
        var src = _items;
        var dst = _scratch;
        for (int width = 1; width < n; width *= 2)
        {
            for (int lo = 0; lo < n; lo += 2 * width)
            {
                int mid = System.Math.Min(lo + width, n), hi = System.Math.Min(lo + 2 * width, n);
                int i = lo, j = mid, k = lo;
                while (i < mid && j < hi) dst[k++] = src[j].Key.CompareTo(src[i].Key) < 0 ? src[j++] : src[i++];
                while (i < mid) dst[k++] = src[i++];
                while (j < hi) dst[k++] = src[j++];
            }
            (src, dst) = (dst, src);
        }
        if (!ReferenceEquals(src, _items))
        {
            _scratch = _items;
            _items = src;
        }
    }
}
