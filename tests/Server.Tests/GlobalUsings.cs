global using System.Text.Json.Nodes;
global using Fennick.Server.Tests.Client;
