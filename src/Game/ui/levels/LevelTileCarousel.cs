using System.Numerics;
using Clueworks.Host;
using Clueworks.Host.Tween;

namespace Clueworks.UILogic;

/// <summary>
/// A row of level tiles over the full level list, moved one level at a time, either by refilling the tiles in
/// place or by sliding them one tile width with a spare tile coming in from the side. The level list and the
/// walkthrough list share it; each says where the row opens and how a tile shows its level.
/// </summary>
public abstract class LevelTileCarousel : Component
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

    protected static int LevelCount => PackConfigManager.Instance?.GetFullLevelList().Count ?? 0;

    /// <summary>The full index the row would open on, before it is clamped to the list.</summary>
    protected abstract int OpeningIndex();

    /// <summary>Shows level <paramref name="levelIndex"/> of the full list on a tile.</summary>
    public abstract void LoadLevelInformation(GameObject levelUIObject, int levelIndex);

    /// <summary>Runs once the row has been filled the first time.</summary>
    protected virtual void OnFirstFilled() { }

    protected override void Start() => Init();

    /// <summary>The first filling; runs once, clamped so that no tile past the end of the list shows.</summary>
    public void Init()
    {
        if (wasInit) return;
        int n = LevelCount;
        int start = System.Math.Min(OpeningIndex(), n - activeTemplatesCount);
        // A list shorter than the row starts at its first level; the tiles past its end stay hidden.
        startTemplatesIndex = System.Math.Max(0, start);
        FillVisible(startTemplatesIndex);
        CentreShortRow(n);
        if (additionalLevelTemplate.IsAlive()) additionalLevelTemplate!.SetActive(false);
        wasInit = true;
        OnFirstFilled();
    }

    /// <summary>Whether levels before the first shown one exist (the left arrow shows).</summary>
    public bool CanMoveBack => startTemplatesIndex != 0;

    /// <summary>Whether levels after the last shown one exist (the right arrow shows).</summary>
    public bool CanMoveOn => startTemplatesIndex < LevelCount - activeTemplatesCount;

    /// <summary>An arrow's step, one level back (<paramref name="onwards"/> false) or on, then the arrows that still lead somewhere.</summary>
    public void StepAndShowArrows(bool onwards, GameObject? leftArrow, GameObject? rightArrow)
    {
        MoveTemplatesToSide(startTemplatesIndex + (onwards ? 1 : -1), onwards);
        ShowArrows(leftArrow, rightArrow);
    }

    /// <summary>Left shows unless the first level is leftmost, right unless the last level is on the row.</summary>
    public void ShowArrows(GameObject? leftArrow, GameObject? rightArrow)
    {
        if (leftArrow.IsAlive()) leftArrow!.SetActive(CanMoveBack);
        if (rightArrow.IsAlive()) rightArrow!.SetActive(CanMoveOn);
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

    /// <summary>The level at <paramref name="levelIndex"/> of the full list, or null (logged) when there is none.</summary>
    protected static GameLevel? LevelAt(int levelIndex)
    {
        var levels = PackConfigManager.Instance?.GetFullLevelList();
        if (levels != null && levelIndex >= 0 && levelIndex < levels.Count) return levels[levelIndex];
        Log.Error($"Level tile: no level at full index {levelIndex}");
        return null;
    }
}
