using Frostfang.Engine;

namespace Frostfang.Game.Content;

/// <summary>
/// The kinds of yeti a wave can hold, told apart from 50 m: the common white yeti; the young one, small,
/// sandy and quick, that falls to a few shots; and the alpha, a head taller and charcoal-dark with a silver
/// mane, red eyes and great horns, slow, hard to bring down, whose blow throws the player back.
/// </summary>
public static class YetiKinds
{
    public static readonly YetiKind Common = new("Yeti", Scale: 1f, HitPoints: 140f, WalkSpeed: 1.8f, RunSpeed: 5f, Damage: 10f, KnockBack: 0f,
        Look: new YetiLook(Fur: new(0.86f, 0.88f, 0.9f), FurShade: new(0.68f, 0.72f, 0.78f), Belly: new(0.68f, 0.72f, 0.78f),
            Mane: new(0.86f, 0.88f, 0.9f), Skin: new(0.38f, 0.42f, 0.5f), Horn: new(0.78f, 0.72f, 0.6f), Eye: new(0.35f, 0.95f, 1f), HornSize: 1f),
        Roar: GameSounds.Roar);

    public static readonly YetiKind Young = new("Young yeti", Scale: 0.68f, HitPoints: 60f, WalkSpeed: 2.4f, RunSpeed: 6.8f, Damage: 6f, KnockBack: 0f,
        Look: new YetiLook(Fur: new(0.84f, 0.72f, 0.54f), FurShade: new(0.7f, 0.57f, 0.41f), Belly: new(0.96f, 0.91f, 0.8f),
            Mane: new(0.96f, 0.91f, 0.8f), Skin: new(0.56f, 0.44f, 0.42f), Horn: new(0.9f, 0.85f, 0.74f), Eye: new(0.35f, 0.95f, 1f), HornSize: 0.45f),
        Roar: GameSounds.YoungRoar);

    public static readonly YetiKind Alpha = new("Alpha yeti", Scale: 1.45f, HitPoints: 480f, WalkSpeed: 1.5f, RunSpeed: 4.1f, Damage: 24f, KnockBack: 9f,
        Look: new YetiLook(Fur: new(0.3f, 0.32f, 0.38f), FurShade: new(0.2f, 0.21f, 0.26f), Belly: new(0.58f, 0.6f, 0.66f),
            Mane: new(0.93f, 0.94f, 0.97f), Skin: new(0.16f, 0.16f, 0.2f), Horn: new(0.62f, 0.56f, 0.46f), Eye: new(1f, 0.28f, 0.12f), HornSize: 1.6f),
        Roar: GameSounds.AlphaRoar);

    public static readonly YetiKind[] All = { Common, Young, Alpha };
}
