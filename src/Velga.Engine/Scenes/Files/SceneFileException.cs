namespace Velga.Engine.Scenes.Files;

/// <summary>A problem in the content, its message already naming the file, the object and the field.</summary>
internal sealed class SceneFileException(string message) : Exception(message);
