// What every folder of the client leans on.
global using Assets.Plugins;
global using Orvyn.Assets;
global using Orvyn.Core;
global using Orvyn.Platform;
global using Orvyn.Scripting;
global using Orvyn.Widgets;
global using OrvynHot;
