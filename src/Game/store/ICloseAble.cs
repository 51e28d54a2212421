namespace Vellumark.Store;

/// <summary>Something that can be closed.</summary>
public interface ICloseAble
{
    bool CanClose();

    void Close();
}
