// The game's per-engine holders (Engine.StaticVariables, ...) are extension members of this namespace.
global using SkateStunt.Game;
