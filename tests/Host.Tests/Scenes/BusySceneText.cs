/*
 * Writes scene text of a chosen size as YAML: one UI root, then groups of up to 49 items laid out
 * in a grid. The same arguments give the same text.
 */
using System.Text;

namespace Clueworks.Host.Tests.Scenes;

/// <summary>The text of a menu-like scene of many objects: widgets, colliders, buttons and a few spinning parts.</summary>
public static class BusySceneText
{
    public static string Make(int objects, string spinnerType = "Spinner")
    {
        var sb = new StringBuilder();
        sb.AppendLine("objects:");
        sb.AppendLine("  - name: UI");
        sb.AppendLine("    layer: UI");
        sb.AppendLine("    components: [ UIRoot, UICamera, UIPanel ]");
        sb.AppendLine("    children:");
        // The count starts at 1 for the UI root, and groups count too. For 100 objects, the first
        // group and its 49 items bring it to 51, and the second group gets 48 items.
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
                // Seven columns, 30 apart: item 10 sits at [90, 30].
                sb.AppendLine($"            position: [{i % 7 * 30}, {i / 7 * 30}]");
                sb.AppendLine("            components:");
                if (i % 5 == 0) sb.AppendLine($"              - UILabel: {{ text: Item {i}, width: 28, height: 20, depth: {i} }}");
                else sb.AppendLine($"              - UISprite: {{ atlas: UI, spriteName: cell, width: 28, height: 28, depth: {i} }}");
                sb.AppendLine("              - BoxCollider: { size: [28, 28, 0] }");
                // Picks items 3, 13, 23 and so on, which are never multiples of 5, so the UISprite
                // that the click targets is there.
                if (i % 10 == 3)
                    sb.AppendLine($"              - UIButton: {{ onClick: [ {{ target: UI/Group{group}/Item{i}, component: UISprite, method: ResetAndUpdateAnchors }} ] }}");
                if (i == 0 && group < 5) sb.AppendLine($"              - {spinnerType}");
            }
            group++;
        }
        return sb.ToString();
    }
}
