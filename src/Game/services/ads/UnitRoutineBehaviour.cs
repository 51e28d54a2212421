using Vellumark.Engine;

namespace Vellumark.Services.Ads;

/// <summary>
/// An empty component on a unit manager's object that runs the timed routine of one of its
/// systems (the load retry or the cooldown). Each system has a host of its own, so stopping one
/// system ends only its own routine.
/// </summary>
public sealed class UnitRoutineBehaviour : Behaviour
{
    /// <summary>The system whose routine this host runs.</summary>
    public object? System { get; set; }

    /// <summary>The host of that system on the object, made when missing.</summary>
    internal static UnitRoutineBehaviour For(GameObject go, object system)
    {
        UnitRoutineBehaviour? host = Find(go, system);
        if (host is null)
        {
            host = go.AddComponent<UnitRoutineBehaviour>();
            host.System = system;
        }

        return host;
    }

    internal static UnitRoutineBehaviour? Find(GameObject go, object system)
    {
        foreach (UnitRoutineBehaviour host in go.GetComponents<UnitRoutineBehaviour>())
        {
            if (ReferenceEquals(host.System, system) && host.IsAlive)
            {
                return host;
            }
        }

        return null;
    }

    /// <summary>Stops the host's routines and removes it at once.</summary>
    internal void Remove()
    {
        StopAllRoutines();
        System = null;
        DestroyImmediate(this);
    }
}
