using Vellumark.Engine;

namespace Vellumark.Core;

/// <summary>Keeps its object alive across scene loads.</summary>
public class Manager : Behaviour
{
    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad = true;
    }
}
