global using PlanetSiege.Engine;
global using Xunit;
