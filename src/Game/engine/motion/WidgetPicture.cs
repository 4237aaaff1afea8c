using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;

namespace Clueworks;

/// <summary>
/// A still picture of what some objects show now: a copy of each drawn widget (picture or text, place, size,
/// colour, order) under one panel, with no colliders and no game parts, so it can fade out over the real
/// scene without taking a tap or touching the level's state.
/// </summary>
public static class WidgetPicture
{
    /// <summary>The copies of the widgets drawn under any of <paramref name="sources"/>, on a new object under <paramref name="parent"/>.</summary>
    public static GameObject? Take(GameObject parent, IReadOnlyList<GameObject> sources, int panelDepth, string name)
    {
        if (sources.Count == 0 || Engine.CurrentOrNull is not { } host) return null;
        var list = new UIDrawList();
        list.Build(host);
        var toParent = parent.transform.worldToLocalMatrix;
        GameObject? picture = null;
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (!UnderAny(item.Widget.gameObject, sources)) continue;
            if (picture == null)
            {
                picture = new GameObject(name) { Layer = parent.Layer };
                picture.SetParent(parent);
                picture.AddComponent<UIPanel>().depth = panelDepth;
            }
            var go = new GameObject(item.Widget.gameObject.Name) { Layer = item.Widget.gameObject.Layer };
            go.SetParent(picture);
            Place(go.transform, item.World * toParent);
            Copy(item.Widget, go, item.Color);
        }
        return picture;
    }

    private static bool UnderAny(GameObject go, IReadOnlyList<GameObject> sources)
    {
        for (var p = go; p != null; p = p.Parent)
            for (int i = 0; i < sources.Count; i++)
                if (p == sources[i]) return true;
        return false;
    }

    private static void Place(Transform t, Matrix4x4 m)
    {
        t.localPosition = new Vector3(m.M41, m.M42, 0f);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        t.localScale = new Vector3(sx, sy, 1f);
        t.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI);
    }

    private static void Copy(UIWidget source, GameObject go, Color color)
    {
        UIWidget copy;
        switch (source)
        {
            case UISprite s:
                var sprite = go.AddComponent<UISprite>();
                sprite.atlas = s.atlas;
                sprite.spriteName = s.spriteName;
                sprite.type = s.type;
                sprite.flipX = s.flipX;
                copy = sprite;
                break;
            case UILabel l:
                var label = go.AddComponent<UILabel>();
                label.fontSize = l.fontSize;
                label.alignment = l.alignment;
                label.overflow = l.overflow;
                label.bold = l.bold;
                label.text = l.text;
                copy = label;
                break;
            case UITexture x:
                var texture = go.AddComponent<UITexture>();
                texture.texturePath = x.texturePath;
                texture.image = x.image;
                texture.keepAspectRatio = x.keepAspectRatio;
                copy = texture;
                break;
            default:
                return;
        }
        copy.width = source.width;
        copy.height = source.height;
        copy.pivot = source.pivot;
        copy.depth = source.depth;
        // The colour as drawn: the panels' alpha is already in it.
        copy.color = color;
    }
}
