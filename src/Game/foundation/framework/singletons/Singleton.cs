using Nestory.Engine;

/// <summary>
/// A service found in the loaded scenes or, when none is there, created on its own object that is kept across
/// scene loads. Never answers absent. A second T placed in a scene is left alone and never returned while the
/// held one lives.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    // Re-entrant (a monitor): the creation step of T runs inside the accessor and may use accessors itself.
    static readonly object m_Lock = new();
    static readonly RunLocal<T?> m_Instance = new();

    public static T Instance
    {
        get
        {
            lock (m_Lock)
            {
                if (m_Instance.Value != null) return m_Instance.Value;
                m_Instance.Value = SceneObject.FindFirst<T>();
                if (m_Instance.Value == null)
                {
                    var holder = new SceneObject();
                    m_Instance.Value = holder.AddComponent<T>();
                    holder.Name = typeof(T).FullName + " (Singleton)";
                    KeepAcrossLoads(holder);
                }
                return m_Instance.Value;
            }
        }
    }
}
