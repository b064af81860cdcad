global using PlanetSiege.Engine;
global using PlanetSiege.Game;
global using Xunit;
