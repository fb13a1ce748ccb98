using Klondike.Input;
using SDL;

namespace Klondike.Desktop.Input;

/// <summary>One key with exactly these modifiers held, and the action it does; <see cref="Label"/> is how the README names the key.</summary>
public readonly record struct KeyBinding(SDL_Keycode Key, KeyMods Mods, PlayerAction Action, string Label);
