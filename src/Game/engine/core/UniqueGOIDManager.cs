using Clueworks.Host;

namespace Utilities.GOID;

/// <summary>The registry that hands out object ids: unique among live objects, drawn on first request.</summary>
public class UniqueGOIDManager : MonoSingleton<UniqueGOIDManager>
{
    /// <summary>One registered (object, id) pair.</summary>
    public sealed class IDContainder
    {
        public IDContainder(int id, EngineObject obj)
        {
            ID = id;
            Object = obj;
        }

        public int ID { get; }

        public EngineObject Object { get; }
    }

    // The bound 2147483646 is exclusive, so ids run 0..2147483645.
    private const int IdUpperBound = 2147483646;

    private static readonly Random rnd = new();

    // Filled as objects ask for their ids.
    [NonSerializedField] public List<IDContainder> idIDContainderList = new();

    public int GetObjectID(EngineObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (int i = idIDContainderList.Count - 1; i >= 0; i--)
            if (!idIDContainderList[i].Object.IsAlive()) idIDContainderList.RemoveAt(i);

        int first = idIDContainderList.FindIndex(e => ReferenceEquals(e.Object, obj));
        if (first >= 0)
        {
            int id = idIDContainderList[first].ID;
            int last = idIDContainderList.FindLastIndex(e => e.ID == id);
            if (last == first) return id;
            idIDContainderList.RemoveAt(last);
            Log.Info(string.Format("duplicate found for obj {0}", obj));
        }

        int fresh;
        do fresh = rnd.Next(0, IdUpperBound);
        while (idIDContainderList.Exists(e => e.ID == fresh));
        idIDContainderList.Add(new IDContainder(fresh, obj));
        Log.Info(string.Format("new id {0} for obj {1}", fresh, obj));
        return fresh;
    }

    public static GOID CreateID(GameObject go) => new(go);
}
