using System.Numerics;

namespace Nest.Rendering;

/// <summary>
/// Values and keywords seen by every material. The lit shader reads "_RimDir" (vector) and "_ShadowColor"
/// (blob shadow tint); the keyword "FOG_OFF" turns fog off whatever the render settings say.
/// </summary>
public sealed class ShaderGlobals : PropertySet
{
    readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);
    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public void SetGlobalColor(string name, Color c) => SetColor(name, c);
    public void SetGlobalVector(string name, Vector4 v) => SetVector(name, v);
    public void SetGlobalFloat(string name, float f) => SetFloat(name, f);
}
