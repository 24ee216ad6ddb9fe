using Managers;
using Vornhal.Engine.Rendering;

namespace Costume;

/// <summary>
/// The seven sprites of one body costume, named "{key}_{part}" in the character sprites (parts head, eyes, headF,
/// headB, face, body, cloak).
/// </summary>
public sealed class CostumeSprites
{
    public const string DefaultKey = "Default";

    private CostumeSprites(string key)
    {
        head = Find(key, "head");
        eyes = Find(key, "eyes");
        frontHead = Find(key, "headF");
        backHead = Find(key, "headB");
        face = Find(key, "face");
        body = Find(key, "body");
        cloak = Find(key, "cloak");
    }

    public Sprite? head { get; }

    public Sprite? eyes { get; }

    public Sprite? frontHead { get; }

    public Sprite? backHead { get; }

    public Sprite? face { get; }

    public Sprite? body { get; }

    public Sprite? cloak { get; }

    public static CostumeSprites Load(string key) => new(key);

    private static Sprite? Find(string key, string part) =>
        Manager.Resource.LoadOptional<Sprite>(key + "_" + part, false);
}
