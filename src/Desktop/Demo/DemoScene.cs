using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.UI;
using Clueworks.UILogic;

namespace Clueworks.Desktop;

/// <summary>The demo screen, built in code: a framed panel, a title, a button that counts taps, a corner badge.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register(CodeSceneSource source) => source.AddScene(Name, Build);

    public static void Build(Scene scene)
    {
        var root = GameObject.CreateDetached("UI Root");
        root.AddComponent<UIPanel>();

        var bg = Child(root, "Background", Vector3.Zero);
        var bgSprite = bg.AddComponent<UISprite>();
        bgSprite.atlas = "ui"; bgSprite.spriteName = "panel"; bgSprite.type = UISpriteType.Sliced;
        bgSprite.width = 1500; bgSprite.height = 640; bgSprite.color = new Color(0.16f, 0.2f, 0.26f);

        var frame = Child(root, "Frame", new Vector3(0, -10, 0));
        var frameSprite = frame.AddComponent<UISprite>();
        frameSprite.atlas = "ui"; frameSprite.spriteName = "panel"; frameSprite.type = UISpriteType.Sliced;
        frameSprite.width = 720; frameSprite.height = 460; frameSprite.depth = 1;

        var title = Child(root, "Title", new Vector3(0, 160, 0));
        var titleLabel = title.AddComponent<UILabel>();
        titleLabel.text = "Clueworks"; titleLabel.fontSize = 48; titleLabel.width = 640; titleLabel.height = 64; titleLabel.depth = 2;
        titleLabel.color = new Color(0.98f, 0.92f, 0.75f); titleLabel.bold = true;

        var count = Child(root, "TapCount", new Vector3(0, 60, 0));
        var countLabel = count.AddComponent<UILabel>();
        countLabel.text = "Taps: 0"; countLabel.fontSize = 28; countLabel.width = 600; countLabel.height = 40; countLabel.depth = 2;

        var button = Child(root, "TapButton", new Vector3(0, -80, 0));
        var buttonSprite = button.AddComponent<UISprite>();
        buttonSprite.atlas = "ui"; buttonSprite.spriteName = "button"; buttonSprite.type = UISpriteType.Sliced;
        buttonSprite.width = 280; buttonSprite.height = 84; buttonSprite.depth = 2;
        var collider = button.AddComponent<BoxCollider>();
        collider.size = new Vector3(280, 84, 0);
        var counter = button.AddComponent<DemoTapCounter>();
        counter.label = countLabel;
        var uiButton = button.AddComponent<UIButton>();
        uiButton.onClick.Add(new EventDelegate(counter, nameof(DemoTapCounter.OnTap)));
        var buttonText = Child(button, "Label", Vector3.Zero);
        var buttonLabel = buttonText.AddComponent<UILabel>();
        buttonLabel.text = "Tap me"; buttonLabel.fontSize = 30; buttonLabel.width = 240; buttonLabel.height = 50; buttonLabel.depth = 3;

        var badge = Child(root, "Badge", new Vector3(430, 270, 0));
        var badgeSprite = badge.AddComponent<UISprite>();
        badgeSprite.atlas = "ui"; badgeSprite.spriteName = "badge"; badgeSprite.width = 72; badgeSprite.height = 72; badgeSprite.depth = 4;
        badge.transform.localEulerAngles = new Vector3(0, 0, -12);

        scene.AddRoot(root);
    }

    private static GameObject Child(GameObject parent, string name, Vector3 position)
    {
        var go = GameObject.CreateDetached(name);
        go.SetParent(parent);
        go.transform.localPosition = position;
        return go;
    }
}
