// The game has a Klondike.Scene namespace (the scene set-up), which hides the engine's Scene type
// from code inside Klondike.* namespaces; this alias names the type unambiguously.
global using EngineScene = Klondike.Engine.Scene;
