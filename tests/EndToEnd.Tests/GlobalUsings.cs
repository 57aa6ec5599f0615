global using Fennick.EndToEnd.Tests.Api;
global using Fennick.EndToEnd.Tests.Title;
global using Fennick.Engine;
global using Fennick.Engine.Tests.Window;
global using Fennick.Server.Faults;
global using Quenby;
global using Quenby.Network;
