namespace Vellumark.Store;

/// <summary>Something that can be opened.</summary>
public interface IOpenAble
{
    bool CanOpen();

    void Open();
}
