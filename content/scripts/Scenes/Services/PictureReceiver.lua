-- The script beside an ImageSelectProxy and an ImagePermissionProxy. Whoever attaches it sets onPicked and onSavePath.
local PictureReceiver = {}

function PictureReceiver:OnReceiveImagePath(path) self.onPicked(path) end

function PictureReceiver:OnAndroidReceiveWritePermission(path) self.onSavePath(path) end

return PictureReceiver
