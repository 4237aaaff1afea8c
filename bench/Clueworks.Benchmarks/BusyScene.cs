using System.Text;

namespace Clueworks.Benchmarks;

/// <summary>
/// A menu-like scene file of many objects (widgets, colliders, buttons with bound handlers, a few spinning parts),
/// written into a throw-away content folder.
/// </summary>
public static class BusyScene
{
    public const string Name = "Busy";

    public static string MakeContentFolder(int objects)
    {
        var root = Path.Combine(Path.GetTempPath(), "clueworks-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates"));
        File.WriteAllText(Path.Combine(root, "scenes", Name + ".yaml"), Text(objects));
        return root;
    }

    public static string Text(int objects)
    {
        var sb = new StringBuilder();
        sb.AppendLine("objects:");
        sb.AppendLine("  - name: UI");
        sb.AppendLine("    layer: UI");
        sb.AppendLine("    components: [ UIRoot, UICamera, UIPanel ]");
        sb.AppendLine("    children:");
        int made = 1, group = 0;
        while (made < objects)
        {
            sb.AppendLine($"      - name: Group{group}");
            sb.AppendLine($"        position: [{group * 20 - 200}, 0]");
            sb.AppendLine("        children:");
            made++;
            for (int i = 0; i < 49 && made < objects; i++, made++)
            {
                sb.AppendLine($"          - name: Item{i}");
                sb.AppendLine($"            position: [{i % 7 * 30}, {i / 7 * 30}]");
                sb.AppendLine("            components:");
                if (i % 5 == 0) sb.AppendLine($"              - UILabel: {{ text: Item {i}, width: 28, height: 20, depth: {i} }}");
                else sb.AppendLine($"              - UISprite: {{ atlas: UI, spriteName: cell, width: 28, height: 28, depth: {i} }}");
                sb.AppendLine("              - BoxCollider: { size: [28, 28, 0] }");
                if (i % 10 == 3)
                    sb.AppendLine($"              - UIButton: {{ onClick: [ {{ target: UI/Group{group}/Item{i}, component: UIButton, method: OnClick }} ] }}");
                if (i == 0 && group < 5) sb.AppendLine("              - Spinner");
            }
            group++;
        }
        return sb.ToString();
    }
}
