#:project ../src/SkateStunt.Desktop/SkateStunt.Desktop.csproj
// Checks a screenshot for the smoke run: `dotnet run .ci/pngcheck.cs -- FILE [--size WxH]`.
return SkateStunt.Desktop.Hosting.ScreenshotCheck.Run(args);
