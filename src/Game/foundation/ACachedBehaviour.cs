using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>A scripted component that keeps its own transform after the first request.</summary>
public abstract class ACachedBehaviour : Behaviour
{
    protected Transform? m_Transform;

    /// <summary>The component's transform, looked up once and then kept.</summary>
    public new Transform Transform
    {
        get
        {
            Transform? cached = m_Transform;
            if (cached is not null && cached.IsAlive)
            {
                return cached;
            }

            cached = base.Transform;
            m_Transform = cached;
            return cached;
        }
    }
}
