/// <summary>The side menus whose back action returns through the game manager's last-transition table.</summary>
public enum TransitionMenuType
{
    transition_Rate = 0,
    transition_Bonus = 1,
    transition_HowToPlay = 2,
    transition_Walkthroughs = 3,
    transition_WatchVideo = 4,
    transition_MoreGamesAndroid = 5,
}
