using System.Collections;
using Clueworks.Host;

namespace Clueworks.UILogic;

/// <summary>Keeps a splash object shown exactly while the application-wide splash flag is set.</summary>
public class HidingSplashController : Component
{
    public static bool isSplashShown;

    static HidingSplashController() => Engine.RegisterStaticReset(() => isSplashShown = false);

    protected override void Awake() => StartCoroutine(Follow());

    private IEnumerator Follow()
    {
        while (this.IsAlive() && gameObject.IsAlive())
        {
            if (gameObject.activeInHierarchy != isSplashShown) gameObject.SetActive(isSplashShown);
            yield return null;
        }
        yield return null;
    }
}
