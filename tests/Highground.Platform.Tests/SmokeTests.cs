namespace Highground.Platform.Tests; public class SmokeTests { [Fact] public void Builds() { } }
