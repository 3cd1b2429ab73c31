namespace Highground.Game.Tests; public class SmokeTests { [Fact] public void Builds() { } }
