using System.Numerics;
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>
/// The companion dog's commands and upkeep, on each dog of the roster: the HUD's hunt and return buttons,
/// settling near the player (never in his aim), the HUD health bar, the hunt's leash, and at its death the revive button (or
/// the dead button once the budget is spent), the revive offer paid by a video, and the two revives.
/// Only a dog's agent (<see cref="NpcAgent.MyDog"/> set) is commanded; on any other agent it does nothing.
/// </summary>
public sealed class DogAIHandler : Component
{
    public const float RemoveDelaySeconds = 3f;
    public const float OfferTimeScale = 0.0001f;
    public const string ReviveReward = "ReviveDog";
    private static readonly Vector3 ReturnOffset = new(1.5f, 0f, 0f);
    // Layer 13 is the zone layer, which the player's shots pass through: a dog brought back is out of his fire.
    private const int RevivedLayer = Layers.Zone;
    private const float ReviveSearchRadius = 1f;
    private const float ReviveLift = 0.25f;
    private const float BarkGapSeconds = 1.5f;
    private static readonly MissingService HudForOffer = new("DogAIHandler: no HUD in the level; the dog's revive offer cannot open");
    private static readonly MissingService RegistryForReturn = new("DogAIHandler: no NPC registry in the scene; the dog cannot find the player to come back to");

    public NpcAgent? DogAI;
    public NpcHealth? characterDamageComponent;
    public float MinFollowDistance = 3f;
    public float MaxChaseDistance = 20f;
    public Routine? _ReturnToPlayerCo;
    public bool played;
    public bool myDogHunting;
    public Vector3 huntStartPoint;
    public CapsuleCollider? CapsuleCol;
    public GameObject? HuntButton;
    public GameObject? ReturnButton;
    public GameObject? ReviveButton;
    public GameObject? DeadButton;

    // The button handlers are made once, so attaching and detaching them allocates nothing.
    private readonly Action searchYeti;
    private readonly Action cancelSearch;
    private readonly Action reviveDogPressed;
    private readonly Action watchAdPressed;
    private readonly List<GameObject> yettis = new(32);
    // The HUD this dog was wired to when it came into play; looked up once, not every frame.
    private UIController? hud;
    private double lastBarkTime = double.NegativeInfinity;

    public DogAIHandler()
    {
        searchYeti = SearchYeti;
        cancelSearch = CancelSearch;
        reviveDogPressed = OnReviveDogPressed;
        watchAdPressed = OnDogReviveWatchAdPressed;
    }

    private bool IsDog => DogAI is not null && DogAI.MyDog;

    protected override void Awake()
    {
        DogAI ??= GetComponent<NpcAgent>();
        characterDamageComponent ??= GetComponent<NpcHealth>();
        CapsuleCol ??= GetComponent<CapsuleCollider>();
        myDogHunting = false;
        if (DogAI is null || characterDamageComponent is null)
            Log.Error("DogAIHandler on " + Name + ": no NpcAgent or NpcHealth on the dog; it takes no commands");
    }

    protected override void OnEnable()
    {
        if (!IsDog) return;
        hud = UIController.Instence;
        // A dog may hunt in a scene without a HUD (the bench's); it then takes no commands from one.
        if (hud is null) return;
        ReadButtons(hud);
        DeadButton = hud.DogDeadButton;
        ReturnButton?.SetActive(false);
        ReviveButton?.SetActive(false);
        DeadButton?.SetActive(false);
        // A dog entering play follows, so its hunt command is offered (a refused revive offer had hidden it).
        HuntButton?.SetActive(true);
        ClickOf(HuntButton)?.AddListener(searchYeti);
        ClickOf(ReturnButton)?.AddListener(cancelSearch);
        ClickOf(ReviveButton)?.AddListener(reviveDogPressed);
        hud.DogReviveWatchAdButton?.OnClick.AddListener(watchAdPressed);
    }

    // The revive button keeps this dog's handler: the pooled revive takes it off.
    protected override void OnDisable()
    {
        if (!IsDog) return;
        var current = UIController.Instence;
        if (current is null) return;
        ReadButtons(current);
        ClickOf(HuntButton)?.RemoveListener(searchYeti);
        ClickOf(ReturnButton)?.RemoveListener(cancelSearch);
        current.DogReviveWatchAdButton?.OnClick.RemoveListener(watchAdPressed);
    }

    protected override void Update()
    {
        if (!IsDog) return;
        ShowHealth();
        // A dead dog's bar is empty, not left at the last living frame beside its revive button.
        if (characterDamageComponent!.hitPoints <= 0f) return;
        var dog = DogAI!;
        var nav = dog.agent;
        // A following dog does not settle in the player's fire: it goes on to its spot beside him.
        var inFire = !dog.huntPlayer && dog.StandsInPlayerAim();
        if (inFire && (nav.IsStopped || !nav.HasPath && !nav.PathPending)) dog.MoveOutOfAim();
        if (nav.RemainingDistance < MinFollowDistance && !dog.huntPlayer && !inFire)
        {
            nav.SetDestination(Transform.Position);
            nav.IsStopped = true;
            played = false;
        }
        else if (!played)
        {
            played = true;
            dog.AnimatorComponent?.SetInteger(AnimStates.Parameter, AnimStates.Walk);
        }
        if (myDogHunting && Vector3.Distance(Transform.Position, huntStartPoint) > MaxChaseDistance)
        {
            // The leash restarts the leg from here; the hunt goes on.
            CancelSearch();
            SearchYeti();
            huntStartPoint = Transform.Position;
        }
    }

    private void ShowHealth()
    {
        var bar = Exists(hud) ? hud!.DogHealthBar : null;
        var health = characterDamageComponent!;
        if (bar is not null) bar.FillAmount = health.initialHitPoints > 0f ? health.hitPoints / health.initialHitPoints : 0f;
    }

    /// <summary>The hunt button: the dog goes after a yeti.</summary>
    public void SearchYeti()
    {
        if (!IsDog) return;
        var dog = DogAI!;
        if (_ReturnToPlayerCo is not null) StopRoutine(_ReturnToPlayerCo);
        dog.DogHuntingObj = FirstHuntableYetti();
        dog.huntPlayer = true;
        dog.followPlayer = false;
        dog.SpawnNPC();
        myDogHunting = true;
        huntStartPoint = Transform.Position;
        Bark();
    }

    /// <summary>The return button: the hunt ends and the dog comes back to the player.</summary>
    public void CancelSearch()
    {
        if (!IsDog) return;
        var dog = DogAI!;
        myDogHunting = false;
        dog.huntPlayer = false;
        dog.followPlayer = true;
        dog.standWatch = true;
        var player = PlayerObject();
        if (player is not null) dog.TravelToPoint(player.Transform.Position + ReturnOffset);
        _ReturnToPlayerCo = RestartRoutine(_ReturnToPlayerCo, dog.StandWatchRoutine());
    }

    /// <summary>Run once at the dog's death: the revive button while the budget lasts, else the dead button and the dog put away.</summary>
    public void OnReviveButtonEnableCheck()
    {
        if (ReviveButton is null)
        {
            Log.Error("ReviveButton not Assigned in " + Name);
            return;
        }
        var manager = MyDogManager.instance;
        if (manager is null || manager.RevivesUsed >= manager.MaxRevives || !manager.HasNextDog)
        {
            ReviveButton.SetActive(false);
            Invoke(nameof(DisableObject), RemoveDelaySeconds);
            DeadButton?.SetActive(true);
            return;
        }
        ReviveButton.SetActive(true);
    }

    /// <summary>The revive button: opens the offer; the level all but stops while it is open.</summary>
    public void OnReviveDogPressed()
    {
        GameTime.TimeScale = OfferTimeScale;
        var current = UIController.Instence;
        if (!HudForOffer.IsMissing(current)) current.DogRevivePopUp?.SetActive(true);
    }

    /// <summary>The offer's watch button: a video that pays the revive, or a message that none is ready.</summary>
    public void OnDogReviveWatchAdPressed()
    {
        var ads = AdsManager.Instance;
        if (ads is not null && ads.IsRewardedAd())
        {
            ads.ShowRewardedAd(ReviveReward, 0);
            return;
        }
        Log.Debug("Dog Revive Ad failed");
        GenericPopup.Show("popup", "Oops", AdsManager.NoVideoText, false);
    }

    /// <summary>The revive a video pays for: the next dog of the roster takes this dead dog's place.</summary>
    public void ReviveDogPooled()
    {
        var manager = MyDogManager.instance;
        if (manager is null)
        {
            Log.Error("DogAIHandler on " + Name + ": no dog roster in the level; no dog comes back");
            return;
        }
        if (!manager.HasNextDog)
        {
            Log.Error("DogAIHandler on " + Name + ": the roster has no dog after entry " + manager.currentDogIndex + "; no dog comes back");
            return;
        }
        manager.RevivesUsed++;
        var old = manager.MyDogsList[manager.currentDogIndex] ?? GameObject;
        manager.currentDogIndex++;
        var next = manager.MyDogsList[manager.currentDogIndex]!;
        old.SetActive(false);
        next.Transform.Position = old.Transform.Position;
        next.Transform.Rotation = old.Transform.Rotation;
        ClickOf(ReviveButton)?.RemoveListener(reviveDogPressed);
        var current = UIController.Instence;
        if (!HudForOffer.IsMissing(current)) current.DogReviveWatchAdButton?.OnClick.RemoveListener(watchAdPressed);
        next.SetActive(true);
    }

    /// <summary>Brings this very dog back where it lies, on the walkable ground near it, following the player.</summary>
    public void ReviveDog()
    {
        if (!IsDog) return;
        var dog = DogAI!;
        var health = characterDamageComponent!;
        SetLayerAll(RevivedLayer);
        var nav = dog.agent;
        nav.Enabled = true;
        var grid = NavGrid.Current;
        if (grid is not null && grid.SamplePosition(Transform.Position, ReviveSearchRadius, out var ground))
        {
            nav.Warp(ground);
            var placed = nav.SetDestination(ground);
            Log.Debug("Respawned Dog on NavMesh " + (placed ? "True" : "False"));
            Log.Debug("IsOnNavMesh = " + (nav.IsOnNavMesh ? "True" : "False"));
        }
        else
        {
            Transform.Position += new Vector3(0f, ReviveLift, 0f);
            Log.Debug("Respawned Dog Upwards");
        }
        health.hitPoints = health.initialHitPoints;
        dog.huntPlayer = false;
        dog.followPlayer = true;
        dog.standWatch = true;
        if (dog.AnimatorComponent is not null) dog.AnimatorComponent.Enabled = true;
        dog.factionNum = NpcAgent.PlayerFaction;
        dog.Enabled = true;
        dog.Revive();
        if (dog.weapon is not null) dog.weapon.Enabled = true;
        health.Enabled = true;
        var cross = GetComponent<DogCross>();
        if (cross is not null) cross.Enabled = true;
        (dog.NPCRegistryComponent ?? NpcRegistry.Current)?.Register(dog);
        if (CapsuleCol is not null) CapsuleCol.Enabled = true;
        myDogHunting = false;
        dog.StopAllRoutines();
        dog.SpawnNPC();
        // The return below re-arms this same handle, so one watch runs rather than two.
        _ReturnToPlayerCo = RestartRoutine(_ReturnToPlayerCo, dog.StandWatchRoutine());
        CancelSearch();
    }

    /// <summary>Puts the dog's object and its direct children (not deeper) on the layer.</summary>
    public void SetLayerAll(int layer)
    {
        GameObject.Layer = layer;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.Layer = layer;
    }

    /// <summary>Puts away a dog that will not be revived; called by name after its death.</summary>
    public void DisableObject() => GameObject.SetActive(false);

    // The first living yeti in play that the dog can reach; a body or a yeti off the walkable ground is passed over.
    private GameObject? FirstHuntableYetti()
    {
        yettis.Clear();
        World.FindObjectsWithTag(Tags.Yetti, yettis);
        var grid = NavGrid.Current;
        for (var i = 0; i < yettis.Count; i++)
        {
            var yetti = yettis[i];
            var health = yetti.GetComponent<NpcHealth>();
            if (health is not null && health.hitPoints <= 0f) continue;
            if (grid is not null && !Reachable(grid, yetti.Transform.Position)) continue;
            return yetti;
        }
        return null;
    }

    private bool Reachable(NavGrid grid, Vector3 point) =>
        grid.Snap(Transform.Position, out var from) && grid.Snap(point, out var to) && grid.AreConnected(from, to);

    private GameObject? PlayerObject()
    {
        if (DogAI!.playerObj is { } known) return known;
        var registry = NpcRegistry.Current;
        return RegistryForReturn.IsMissing(registry) ? null : registry.Player?.GameObject;
    }

    // Sent off or called back, the dog barks, though not at every leash restart.
    private void Bark()
    {
        if (GameTime.Time - lastBarkTime < BarkGapSeconds) return;
        lastBarkTime = GameTime.Time;
        AudioSource.PlayClipAtPoint(DogSounds.Bark, Transform.Position, 0.8f);
    }

    private void ReadButtons(UIController hud)
    {
        HuntButton = hud.DogHuntButton;
        ReturnButton = hud.DogReturnButton;
        ReviveButton = hud.DogReviveButton;
    }

    private static UiEvent? ClickOf(GameObject? button) => button?.GetComponent<Button>()?.OnClick;
}
