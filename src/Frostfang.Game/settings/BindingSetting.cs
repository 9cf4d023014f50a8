/*
 * Keeps one action's binding as text in the preferences and hands it out as an InputCode. Reading
 * parses the base class's current text, writing stores the code's name, and the overrides decide
 * which texts are acceptable.
 */
using Frostfang.Engine;

namespace Frostfang.Game;

/// <summary>The key or mouse button of one action, stored by name.</summary>
public sealed class BindingSetting : StoredSetting<string>
{
    private const string OtherKind = "\0";
    private string? parsedFrom;
    private InputCode parsed;

    /// <summary>
    /// The action's name is part of the key, as in "BindJump", so renaming an enum member loses its
    /// saved binding.
    /// </summary>
    public BindingSetting(GameAction action, InputCode defaultCode) : base("Bind" + action, defaultCode.StoredName)
    {
        Action = action;
        DefaultCode = defaultCode;
    }

    public GameAction Action { get; }
    public InputCode DefaultCode { get; }

    public InputCode Value
    {
        get
        {
            var name = Current;
            // Parses again only when the string object changes; text that does not parse yields
            // the default code.
            if (!ReferenceEquals(name, parsedFrom))
            {
                parsedFrom = name;
                parsed = InputCode.TryParse(name, out var code) ? code : DefaultCode;
            }
            return parsed;
        }
        set => Store(value.StoredName);
    }

    protected override string ReadStored() => Prefs.Store.GetString(Key, OtherKind);
    protected override void Write(string stored) => Prefs.SetString(Key, stored);
    protected override bool Accepts(string stored) => InputCode.TryParse(stored, out var code) && !ActionBindings.IsReserved(code);
    protected override string Fit(string wanted) => Accepts(wanted) ? wanted : Default;
    protected override string Expected => "the name of a key or mouse button the game lets you bind";
}
