using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>A cast function that carries objects itself (none does).</summary>
public interface ICarryable
{
    void OnEnterCarry(InteractObject obj);
    void OnExitCarry();
    bool IsObjCanCarry();
    bool IsCarryBoxObj();
    bool IsCarryCardObj();
}
