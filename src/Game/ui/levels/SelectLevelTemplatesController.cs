using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.Tween;
using Clueworks.Host.UI;

namespace Clueworks.UILogic;

/// <summary>
/// The carousel of the level selection: a row of level tiles over the full level list, moved one level at a
/// time, either by refilling the tiles in place or by sliding them one tile width with a spare tile coming in
/// from the side.
/// </summary>
public class SelectLevelTemplatesController : Component
{
    public GameObject[] templateLevelList = Array.Empty<GameObject>();
    public GameObject? additionalLevelTemplate;
    public float minXPosition = -250;
    public float maxXPosition = 250;
    public float distanceBetweenTemplates = 250;
    public float moveTime = 0.5f;
    public bool useAnimation;
    [NonSerializedField] public float leftTime;
    [NonSerializedField] public float currentStep;
    [NonSerializedField] public bool isMoveLeft;
    [NonSerializedField] public bool isMove;
    [NonSerializedField] public bool wasInit;
    [NonSerializedField] public int levelsCount;
    public int activeTemplatesCount = 3;
    [NonSerializedField] public int startTemplatesIndex;

    private float _moved;
    private Action<float>? _onSlide;
    private Action? _onSlideDone;

    public int StartTemplateIndex => startTemplatesIndex;

    private static int LevelCount => PackConfigManager.Instance?.GetFullLevelList().Count ?? 0;

    protected override void Start() => Init();

    /// <summary>
    /// The first filling; runs once. The row opens with the player's furthest open level on the middle tile
    /// (a forced index stands on the leftmost tile), clamped so that no tile past the end of the list shows.
    /// </summary>
    public void Init()
    {
        if (wasInit) return;
        var packs = PackConfigManager.Instance;
        var manager = GameManager.Instance;
        int n = LevelCount;
        int start = packs == null ? 0 : FocusLevelIndex(packs) - activeTemplatesCount / 2;
        if (manager != null && manager.forcedUIStartLevelIndex != -1) start = manager.forcedUIStartLevelIndex;
        if (start > n - 1 - activeTemplatesCount) start = n - activeTemplatesCount;
        // A list shorter than the row starts at its first level; the tiles past its end stay hidden.
        startTemplatesIndex = System.Math.Max(0, start);
        FillVisible(startTemplatesIndex);
        CentreShortRow(n);
        if (additionalLevelTemplate.IsAlive()) additionalLevelTemplate!.SetActive(false);
        if (manager != null) manager.forcedUIStartLevelIndex = -1;
        wasInit = true;
    }

    /// <summary>
    /// The level the list opens on: the furthest level that is open and can be played (where the player goes
    /// on), else the last completed level, else the first.
    /// </summary>
    public static int FocusLevelIndex(PackConfigManager packs)
    {
        var levels = packs.GetFullLevelList();
        for (int i = levels.Count - 1; i >= 0; i--)
            if (levels[i].CurrentLevelState == LevelState.Level_Open && levels[i].IsPlayable) return i;
        return packs.GetLastCompletedFullLevelIndex();
    }

    /// <summary>Fewer levels than tiles: the shown tiles move to the middle of the row instead of hugging its left end.</summary>
    private void CentreShortRow(int n)
    {
        int shown = System.Math.Min(n, templateLevelList.Length);
        if (shown <= 0 || shown == templateLevelList.Length) return;
        float offset = (templateLevelList.Length - shown) * distanceBetweenTemplates / 2;
        for (int i = 0; i < shown; i++)
        {
            var tile = templateLevelList[i];
            if (!tile.IsAlive()) continue;
            var at = tile.transform.localPosition;
            tile.transform.localPosition = new Vector3(minXPosition + i * distanceBetweenTemplates + offset, at.Y, at.Z);
        }
    }

    /// <summary>Starts one step to <paramref name="nextLevelIndex"/>: later levels come in from the right when <paramref name="bMoveToLeft"/>.</summary>
    public void MoveTemplatesToSide(int nextLevelIndex, bool bMoveToLeft)
    {
        if (isMove) return;
        int n = LevelCount;
        if (bMoveToLeft ? startTemplatesIndex >= n - activeTemplatesCount : startTemplatesIndex <= 0) return;
        if (!useAnimation || !additionalLevelTemplate.IsAlive() || templateLevelList.Length == 0)
        {
            startTemplatesIndex = nextLevelIndex;
            FillVisible(nextLevelIndex);
            return;
        }
        int last = templateLevelList.Length - 1;
        var spare = additionalLevelTemplate!;
        Vector3 place;
        if (bMoveToLeft)
        {
            LoadLevelInformation(spare, nextLevelIndex + last);
            place = templateLevelList[last].transform.localPosition + new Vector3(distanceBetweenTemplates, 0, 0);
        }
        else
        {
            LoadLevelInformation(spare, nextLevelIndex);
            place = templateLevelList[0].transform.localPosition - new Vector3(distanceBetweenTemplates, 0, 0);
        }
        startTemplatesIndex = nextLevelIndex;
        spare.transform.localPosition = place;
        spare.SetActive(true);
        isMoveLeft = bMoveToLeft;
        leftTime = moveTime;
        isMove = true;
        _moved = 0;
        _onSlide ??= Slide;
        _onSlideDone ??= FinishSlide;
        Tweener.Value(this, 0, distanceBetweenTemplates, moveTime, _onSlide, _onSlideDone);
    }

    /// <summary>The tween's value is the distance covered so far; each tick moves the tiles by what it added.</summary>
    private void Slide(float covered)
    {
        currentStep = covered - _moved;
        _moved = covered;
        leftTime = System.Math.Max(0, moveTime * (1 - covered / System.Math.Max(distanceBetweenTemplates, 1e-6f)));
        var by = new Vector3(isMoveLeft ? -currentStep : currentStep, 0, 0);
        foreach (var tile in templateLevelList)
            if (tile.IsAlive()) tile.transform.localPosition += by;
        if (additionalLevelTemplate.IsAlive()) additionalLevelTemplate!.transform.localPosition += by;
    }

    /// <summary>The step is over: the tiles swap places with the spare and the row snaps to its slots.</summary>
    private void FinishSlide()
    {
        isMove = false;
        leftTime = 0;
        int last = templateLevelList.Length - 1;
        var spare = additionalLevelTemplate!;
        if (isMoveLeft)
        {
            var first = templateLevelList[0];
            for (int i = 0; i < last; i++) templateLevelList[i] = templateLevelList[i + 1];
            templateLevelList[last] = spare;
            additionalLevelTemplate = first;
        }
        else
        {
            var end = templateLevelList[last];
            for (int i = last; i > 0; i--) templateLevelList[i] = templateLevelList[i - 1];
            templateLevelList[0] = spare;
            additionalLevelTemplate = end;
        }
        // The tile that left stays one step outside the row, under the frame's side and the arrow there: hidden,
        // it cannot take the arrow's taps and start its level.
        additionalLevelTemplate!.SetActive(false);
        var row = templateLevelList[0].transform.localPosition;
        for (int i = 0; i <= last; i++)
        {
            float x = i == last ? maxXPosition : minXPosition + i * distanceBetweenTemplates;
            templateLevelList[i].transform.localPosition = new Vector3(x, row.Y, row.Z);
        }
    }

    private void FillVisible(int first)
    {
        int n = LevelCount;
        for (int i = 0; i < templateLevelList.Length; i++)
        {
            var tile = templateLevelList[i];
            if (!tile.IsAlive()) continue;
            bool inList = first + i < n;
            tile.SetActive(inList);
            if (inList) LoadLevelInformation(tile, first + i);
        }
    }

    /// <summary>Shows level <paramref name="levelIndex"/> of the full list on a tile.</summary>
    public void LoadLevelInformation(GameObject levelUIObject, int levelIndex)
    {
        var click = levelUIObject.GetComponent<LevelUIClickController>();
        if (click != null) click.index = levelIndex;
        var levels = PackConfigManager.Instance?.GetFullLevelList();
        if (levels == null || levelIndex < 0 || levelIndex >= levels.Count)
        {
            Log.Error($"Level tile: no level at full index {levelIndex}");
            return;
        }
        var level = levels[levelIndex];
        var look = levelUIObject.GetComponent<LevelUIController>();
        if (look == null) return;
        // A level refused at load (no usable scene) keeps its saved state but shows locked: its tap would go nowhere.
        if (level.SceneProblem != null) look.SetLevelState(UILevelState.level_Close);
        else switch (level.CurrentLevelState)
        {
            case LevelState.Level_Complete: look.SetLevelState(UILevelState.level_Complete); break;
            case LevelState.Level_Open: look.SetLevelState(UILevelState.level_Open); break;
            case LevelState.Level_Close: look.SetLevelState(UILevelState.level_Close); break;
        }
        look.SetBackgroundImage(level.LevelSceneName, true);
        look.SetLevelCaption(Localization.Get(level.LevelName));
    }
}
