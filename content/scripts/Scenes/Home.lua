-- The smallest scene: a lit, textured model from a bundle, turning before the stars.
local Home = {}

function Home:Enter(stage)
    local scene = stage:Spawn("Home.prefab").transform
    self.station = scene:Find("Axis/Station")
    self.speed = 8

    -- The nebula is on the CDN alone, so the development start does without it.
    if ResManager.Instance:HasBundle("nebula") then
        scene:Find("Camera"):GetComponent(Camera).skybox.mainTexture = ResManager.Instance:GetAsset("HomeSky.png")
    end

    local sun = scene:Find("Sun"):GetComponent(Light)
    local panel = stage:Panel("Home")
    panel:Label(("Welcome aboard, commander.\nClient %s"):format(PkgVersion or "in development"))
    panel:Slider("Spin", -60, 60, self.speed, function(speed) self.speed = speed end)
    panel:Toggle("Sunlight", true, function(on) sun.enabled = on end)
    stage:Hint("Drag to turn the station")
end

function Home:Update()
    local degrees = self.speed * Time.deltaTime
    if Input.touchCount == 1 and not UIEventCamera.isOverUI then
        degrees = -360 * Input.GetTouch(0).deltaPosition.x / Screen.width
    end
    self.station:Rotate(Vector3(0, degrees, 0))
end

return Home
