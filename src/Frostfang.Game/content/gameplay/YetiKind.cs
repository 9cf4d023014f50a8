using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// How a kind of yeti looks: its coat and the shade under it, its belly, the mane of tufts round its
/// shoulders and brow, the bare skin of face, hands and feet, its horns (by colour and size) and its eyes.
/// </summary>
public sealed record YetiLook(Color Fur, Color FurShade, Color Belly, Color Mane, Color Skin, Color Horn, Color Eye, float HornSize);

/// <summary>
/// One kind of yeti, on the same rules as every other: how big it stands (1 is the common yeti's 2.4 m),
/// its hit points, walking and running speeds, the damage of its blow and how hard that blow throws the
/// player back (metres a second, 0 for none), its look and the roar it strikes with.
/// </summary>
public sealed record YetiKind(string Name, float Scale, float HitPoints, float WalkSpeed, float RunSpeed, float Damage, float KnockBack,
    YetiLook Look, AudioClip Roar);
