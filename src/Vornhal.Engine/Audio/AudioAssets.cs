using Vornhal.Engine.Assets;
using Vornhal.Engine.Diagnostics;

namespace Vornhal.Engine.Audio;

/// <summary>Teaches the asset store to load clips: <c>store.Load&lt;AudioClip&gt;("Sounds/BGM_Title")</c>.</summary>
public static class AudioAssets
{
    /// <summary>A missing clip loads as null; a damaged one as null with a warning.</summary>
    public static void Register(AssetStore store, EngineLog log) =>
        store.RegisterLoader((s, name) => s.SoundFile(name) is { } file ? AudioClip.Load(file, log) : null);
}
