using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>
/// The how-to-play pages: one page shows at a time, the arrows turn them, and back returns to the menu that
/// opened this one.
/// </summary>
public class HowToPlayMenuController : Component
{
    /// <summary>The pages in reading order; the first shows when the menu opens.</summary>
    public List<GameObject> pages = new();
    public GameObject? previousButton;
    public GameObject? nextButton;
    /// <summary>Shows "page / pages".</summary>
    public Clueworks.Host.UI.UILabel? pageNumber;

    private int _page;

    public int CurrentPage => _page;

    protected override void OnEnable()
    {
        // Each visit starts at the first page.
        ShowPage(0);
    }

    protected override void Update()
    {
        if (MenuNavigation.BackKeyDown) OnBackButtonClick();
    }

    public void OnBackButtonClick()
    {
        MenuNavigation.PlayTap();
        MenuNavigation.GoBack(TransitionMenuType.transition_HowToPlay);
    }

    public void OnNextPageClick()
    {
        MenuNavigation.PlayTap();
        ShowPage(_page + 1);
    }

    public void OnPreviousPageClick()
    {
        MenuNavigation.PlayTap();
        ShowPage(_page - 1);
    }

    private void ShowPage(int page)
    {
        int count = pages.Count;
        _page = count == 0 ? 0 : System.Math.Clamp(page, 0, count - 1);
        for (int i = 0; i < count; i++)
            if (pages[i].IsAlive()) pages[i].SetActive(i == _page);
        if (previousButton.IsAlive()) previousButton!.SetActive(_page > 0);
        if (nextButton.IsAlive()) nextButton!.SetActive(_page < count - 1);
        if (pageNumber.IsAlive()) pageNumber!.text = count == 0 ? "" : $"{_page + 1} / {count}";
    }
}
