using Klondike.Input;
using SDL;

namespace Klondike.Desktop.Input;

/// <summary>One key (with Ctrl or without) and the action it does; <see cref="Label"/> is how the README names the key.</summary>
public readonly record struct KeyBinding(SDL_Keycode Key, bool Ctrl, PlayerAction Action, string Label);
