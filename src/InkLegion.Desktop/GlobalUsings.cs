// The game's colours are the engine's; raylib's byte colours are always written out in full.
global using Color = InkLegion.Engine.Color;
