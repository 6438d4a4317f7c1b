// The tests read the engine, the game and the developer scenes alike.
global using Stormkin.Dev;
global using Stormkin.Dev.Autoplay;
global using Stormkin.Dev.Directors;
global using Stormkin.Dev.Scenes;
