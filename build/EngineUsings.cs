// Compiled into every project that stands on the engine.
global using System.Numerics;
global using Orvyn.Engine;
global using Orvyn.Engine.Animation;
global using Orvyn.Engine.Audio;
global using Orvyn.Engine.Device;
global using Orvyn.Engine.Graphics;
global using Orvyn.Engine.Maths;
global using Orvyn.Engine.Rendering;
global using Orvyn.Engine.Resources;
global using Orvyn.Engine.Scenes;
global using Orvyn.Engine.Jobs;
global using Orvyn.Engine.Physics;
global using Orvyn.Engine.Particles;
