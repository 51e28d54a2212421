/*
 * Answers each lookup with a constant and ignores the arguments: both template-stage tests give
 * true and the searches give null, so callers must be ready for a null result.
 */
using Vellumark.Engine;

namespace Vellumark.Foundation;

/// <summary>Editor lookups; while the game runs they answer fixed values.</summary>
public static class AEditorExtension
{
    public static bool IsInTemplateStage() => true;

    public static bool IsInTemplateStage(this Behaviour behaviour) => true;

    public static GameObject? FindTemplate(string name) => null;

    public static GameObject? FindModel(string name) => null;

    public static string? FindTemplateAssetPathInFolders(List<string> folders) => null;

    public static T? FindObjectOfType<T>(string name)
        where T : class => null;
}
