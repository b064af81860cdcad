global using Xunit;
global using PlanetSiege.Engine;
