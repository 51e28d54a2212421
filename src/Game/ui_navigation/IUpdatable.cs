/*
 * Declares one step that advances an object by a time delta.
 */
namespace Vellumark.UINavigation;

public interface IUpdatable
{
    void Update(float deltaTime);
}
