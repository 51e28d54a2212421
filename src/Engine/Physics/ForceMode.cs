namespace Vellumark.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its argument.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons applied over one fixed step.</summary>
    Force,
    /// <summary>An acceleration applied over one fixed step, whatever the mass.</summary>
    Acceleration,
    /// <summary>A change of momentum at once.</summary>
    Impulse,
    /// <summary>A change of velocity at once, whatever the mass.</summary>
    VelocityChange,
}
