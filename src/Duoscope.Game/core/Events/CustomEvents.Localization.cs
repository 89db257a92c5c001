/*
 * Spreads language choices and text refreshes to the components that subscribe to these static
 * events. Events with a string payload pass it on as given, without checking that it names a known
 * language; the others only signal, so their handlers must look up what they need.
 */
namespace Duoscope.Game.Core;

// Events about languages and translated texts.
public static partial class CustomEvents
{
    public static readonly SetLanguageTextEvent setLanguageTextEvent = new();
    public static readonly LocalizeTextInstantEvent localizeTextInstantEvent = new();
    public static readonly SetLanguageToDialogEvent setLanguageToDialogEvent = new();
    public static readonly UncheckLanguageEvent uncheckLanguageEvent = new();
    public static readonly SetLanguageToSettingsScreenEvent setLanguageToSettingsScreenEvent = new();
    public static readonly SetDefaultLanguageEvent setDefaultLanguageEvent = new();
    public static readonly RearangeLanguagesEvent rearangeLanguagesEvent = new();
    public static readonly ChangeTextEvent changeTextEvent = new();
}

/// <summary>
/// Both arguments are strings, so swapping them still compiles; keep the order the same in each
/// raise and handler.
/// </summary>
public sealed class SetLanguageTextEvent : CustomEvent<string, string>;
public sealed class LocalizeTextInstantEvent : CustomEvent;
public sealed class SetLanguageToDialogEvent : CustomEvent<string>;
public sealed class UncheckLanguageEvent : CustomEvent;
public sealed class SetLanguageToSettingsScreenEvent : CustomEvent;
public sealed class SetDefaultLanguageEvent : CustomEvent<string>;
public sealed class RearangeLanguagesEvent : CustomEvent<string>;
public sealed class ChangeTextEvent : CustomEvent;
