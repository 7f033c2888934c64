// The engine's Object (scene objects and resources) is the one game code means.
global using Object = Engine.Object;
