using System.Globalization;
using System.Numerics;
using Frostfang.Engine;
using Frostfang.Game;
using Frostfang.Game.Content;

// Child process for the kill tests; it never flushes by itself, so whatever is on disk when it is killed
// came from the game. "level N": writes progress through the game's own layer, says "written", then waits.
// The other tasks make a change through the real menus, headless, and say "shown" with what the game
// shows; then the player goes on (or does nothing) for one second of frames, and the probe says
// "a second later" and waits to be killed.
if (args.Length != 2 && !(args.Length == 3 && args[1] == "level"))
{
    Console.Error.WriteLine("usage: Frostfang.StoreProbe <directory> level <N> | invert-y | pause-invert-y | menu-layout | pause-layout");
    return 2;
}
Log.ToConsole = false;
Prefs.Use(PreferenceStore.OpenFile(Path.Combine(args[0], DataPaths.PrefsFileName)));
if (args[1] == "level")
{
    if (!int.TryParse(args[2], out int level)) return 2;
    PrefsManager.setCurrentLevel(level);
    Prefs.SetInt("WrittenAfterLastFlush", 1);
    Say("written");
}
else
{
    Func<string>? task = args[1] switch
    {
        "invert-y" => () => ToggleInvertY(OpenMainMenu, "MainMenuPanel/SettingsButton"),
        "pause-invert-y" => () => ToggleInvertY(StartLevelAndPause, "PauseDialog/Box/SettingsButton"),
        "menu-layout" => MenuLayout,
        "pause-layout" => PauseLayout,
        _ => null,
    };
    if (task is null)
    {
        Console.Error.WriteLine($"unknown task {args[1]}");
        return 2;
    }
    Say("shown " + task());
    Headless.RunSeconds(1f);
    Say("a second later");
}
Thread.Sleep(TimeSpan.FromMinutes(2));
return 0;

static void OpenMainMenu()
{
    Headless.Boot(GameScenes.BuildList);
    Headless.Load(GameScenes.Main);
    Headless.Step();
}

static void StartLevelAndPause()
{
    PrefsManager.setCurrentLevel(0);
    Headless.Boot(GameScenes.BuildList);
    Headless.Load(GameScenes.Gameplay);
    Headless.Step();
    Click("LevelStartDialog/Box/StartButton");
    Headless.RunSeconds(1f);
    // The running level holds the mouse, so the player pauses with Esc.
    Headless.PressKey(Key.Escape);
}

// Opens the settings from the main menu or the pause dialog, switches Invert Y and reads the button.
static string ToggleInvertY(Action reachScreen, string settingsButton)
{
    reachScreen();
    Click(settingsButton);
    Click("InvertYButton");
    return Text("InvertYButton/Label");
}

static string MenuLayout()
{
    OpenMainMenu();
    Click("MainMenuPanel/SettingsButton");
    Click("EditLayoutButton");
    return DragAndSave();
}

// The editor from the pause dialog, then back to the hunt.
static string PauseLayout()
{
    StartLevelAndPause();
    Click("PauseDialog/Box/LayoutButton");
    var x = DragAndSave();
    Click("PauseDialog/Box/ResumeButton");
    return x;
}

// Drags the fire button's copy up and to the left and saves; the live control's new x, as the game shows it.
static string DragAndSave()
{
    var entry = UICustomization.Instance!.uiButtons[2];
    var copy = entry.dragableButton;
    Headless.Drag(copy, new Vector2(-60f, -40f));
    if (copy.AnchoredPosition == entry.controllButton.AnchoredPosition) throw new InvalidOperationException("the drag did not move the copy");
    Click("SaveButton");
    return entry.controllButton.AnchoredPosition.X.ToString("R", CultureInfo.InvariantCulture);
}

static GameObject Find(string path)
{
    var names = path.Split('/');
    var found = Headless.FindAnywhere(names[0]) ?? throw new InvalidOperationException($"no {names[0]}");
    foreach (var name in names.Skip(1))
        found = found.Transform.Find(name)?.GameObject ?? throw new InvalidOperationException($"no {name} under {found.Name}");
    return found;
}

static void Click(string path)
{
    if (!Headless.Click(Find(path))) throw new InvalidOperationException($"{path} cannot be clicked");
}

static string Text(string path) => Find(path).GetComponent<Text>()!.Value;

static void Say(string line)
{
    Console.Out.WriteLine(line);
    Console.Out.Flush();
}
