using System.Text.Json;

namespace Alphamerge.Content;

/// <summary>A value inside a scene file with its place in it ("field.sizeX", "boosters[2].title"), for fault lines.</summary>
public readonly record struct SceneNode(JsonElement Element, string Path)
{
    public string Child(string name) => Path.Length == 0 ? name : $"{Path}.{name}";
}
