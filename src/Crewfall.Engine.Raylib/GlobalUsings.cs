// the project's namespace ends in "Raylib", so the binding's classes go by short aliases
global using Rl = Raylib_cs.Raylib;
global using Rlgl = Raylib_cs.Rlgl;
global using RlColor = Raylib_cs.Color;
