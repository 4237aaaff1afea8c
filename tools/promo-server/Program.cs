using System.Security;

// A promotion server to run beside the game: it answers the promotion document and serves its pictures, so
// cross-promotion can be seen working on one machine. Options: --urls http://127.0.0.1:5080 (the default),
// --link URL (what a tap opens), --picture NAME (a file in pictures/).
var builder = WebApplication.CreateBuilder(args);
if (string.IsNullOrEmpty(builder.Configuration["urls"])) builder.WebHost.UseUrls("http://127.0.0.1:5080");
var app = builder.Build();

string link = app.Configuration["link"] ?? "https://clueworks.example/games/lantern-house";
string picture = app.Configuration["picture"] ?? "lantern-house.png";
string pictures = Path.Combine(AppContext.BaseDirectory, "pictures");
if (!Directory.Exists(pictures)) pictures = Path.Combine(Directory.GetCurrentDirectory(), "pictures");

app.MapGet("/promotion.xml", (HttpRequest request) =>
{
    var image = $"{request.Scheme}://{request.Host}/pictures/{Uri.EscapeDataString(picture)}";
    var xml = "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<promotion>\n" +
              $"  <mangFeat_link_and>{SecurityElement.Escape(link)}</mangFeat_link_and>\n" +
              $"  <mangFeat_img>{SecurityElement.Escape(image)}</mangFeat_img>\n" +
              "</promotion>\n";
    return Results.Text(xml, "text/xml");
});

app.MapGet("/pictures/{name}", (string name) =>
{
    // Only plain file names of the pictures folder are served.
    if (name != Path.GetFileName(name)) return Results.NotFound();
    var ext = Path.GetExtension(name).ToLowerInvariant();
    var type = ext switch { ".png" => "image/png", ".jpg" or ".jpeg" => "image/jpeg", _ => null };
    var path = Path.Combine(pictures, name);
    return type != null && File.Exists(path) ? Results.File(path, type) : Results.NotFound();
});

app.Logger.LogInformation("Promotion document at /promotion.xml, pictures from {Folder}", pictures);
app.Run();
