using System.Xml;

namespace Clueworks;

/// <summary>One level: its scene, its name and icon, and how far the player got.</summary>
public class GameLevel
{
    private string localizationNameKey = "";
    private string sceneName = "";
    private string iconName = "";
    private LevelState currentLevelState = LevelState.Level_Close;

    public GameLevel() { }

    public GameLevel(string nameKey, string scene, string icon, LevelState state)
    {
        localizationNameKey = nameKey;
        sceneName = scene;
        iconName = icon;
        currentLevelState = state;
    }

    public string LevelName
    {
        get => localizationNameKey;
        set => localizationNameKey = value;
    }

    public string LevelSceneName => sceneName;

    public string IconName => iconName;

    public LevelState CurrentLevelState
    {
        get => currentLevelState;
        set => currentLevelState = value;
    }

    /// <summary>The game's first scene: a level naming it would start the game over and over.</summary>
    public const string FirstSceneName = "Start";

    /// <summary>Open or complete, with a scene that can hold a level: the level can be started.</summary>
    public bool IsPlayable => (currentLevelState is LevelState.Level_Open or LevelState.Level_Complete) && SceneProblem == null;

    /// <summary>Why the level's scene cannot be played, or null when it can.</summary>
    public string? SceneProblem =>
        string.IsNullOrWhiteSpace(sceneName) ? "has no scene name"
        : string.Equals(sceneName, FirstSceneName, StringComparison.Ordinal) ? $"names the game's first scene \"{FirstSceneName}\" as its scene"
        : null;

    /// <summary>Reads one "Level" element, the reader standing on it, and moves past it.</summary>
    public static GameLevel ReadXml(XmlReader reader)
    {
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != "Level")
            throw new XmlException($"Expected a Level element, found {reader.NodeType} '{reader.LocalName}'.");
        var level = new GameLevel
        {
            localizationNameKey = reader.GetAttribute("localizationNameKey")!,
            sceneName = reader.GetAttribute("sceneName") ?? "",
            iconName = reader.GetAttribute("iconName")!,
            currentLevelState = ParseState(reader.GetAttribute("currentLevelState")),
        };
        reader.Skip();
        return level;
    }

    /// <summary>Only the three exact state names are accepted (no numbers, no other spelling).</summary>
    private static LevelState ParseState(string? text)
    {
        if (text != null)
            foreach (var state in Enum.GetValues<LevelState>())
                if (string.Equals(state.ToString(), text, StringComparison.Ordinal)) return state;
        throw new XmlException($"'{text}' is not a level state.");
    }

    public void WriteXml(XmlWriter writer)
    {
        writer.WriteStartElement("Level");
        writer.WriteAttributeString("localizationNameKey", localizationNameKey);
        writer.WriteAttributeString("sceneName", sceneName);
        writer.WriteAttributeString("iconName", iconName);
        writer.WriteAttributeString("currentLevelState", currentLevelState.ToString());
        writer.WriteEndElement();
    }

    public override string ToString() => $"{sceneName} ({currentLevelState})";
}
