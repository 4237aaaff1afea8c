using Clueworks.Host;

/// <summary>
/// One registered component per type. <see cref="Instance"/> finds or creates it; <see cref="Init"/> runs only
/// when <see cref="Instance"/> had to look the component up, so a singleton placed in a scene that registers
/// itself when it is created is handed out without set-up until someone calls <see cref="Reinit"/>.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    private static T? m_Instance;

    static MonoSingleton()
    {
        // Each new host starts with nothing registered; the old host's objects are gone with it.
        Engine.RegisterStaticReset(() => m_Instance = null);
    }

    public static T? Instance
    {
        get
        {
            if (m_Instance.IsAlive()) return m_Instance;
            m_Instance = FindObjectOfType<T>();
            if (!m_Instance.IsAlive())
            {
                m_Instance = null;
                string typeName = typeof(T).FullName ?? typeof(T).Name;
                try
                {
                    var go = new GameObject(typeName);
                    m_Instance = go.AddComponent(typeof(T)) as T;
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                    m_Instance = null;
                }
                if (m_Instance == null)
                {
                    Log.Error("Problem during the creation of " + typeName);
                    return null;
                }
            }
            m_Instance!.Init();
            return m_Instance;
        }
    }

    /// <summary>True when a live instance is registered; reading it never creates one.</summary>
    public static bool HasInstance => m_Instance.IsAlive();

    /// <summary>One-time set-up of the concrete singleton.</summary>
    protected virtual void Init() { }

    public void Reinit() => Init();

    /// <summary>Registers this component unless a live one is registered. Subclasses that override it call it first.</summary>
    protected override void Awake()
    {
        if (!m_Instance.IsAlive()) m_Instance = (T)this;
    }

    protected override void OnApplicationQuit()
    {
        m_Instance = null;
    }
}
