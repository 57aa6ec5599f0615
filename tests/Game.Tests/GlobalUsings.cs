global using System.Numerics;
global using Fennick.Engine;
global using Fennick.Engine.Tests.Window;
global using Fennick.Engine.UI;
global using Fennick.Game.Tests.Data;
global using Fennick.Game.Tests.Framework;
global using Quenby;
